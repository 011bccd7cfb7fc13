using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// A global record of the map flow, used only through its class-level fields: the sound switch,
/// the modal-dialog flag, the replay flag and the look of the map-flow character, one sprite per
/// body part, carried from scene to scene. Never reset as a whole during a run.
/// </summary>
public static class AppController
{
    /// <summary>Sound switch of the map flow; when false, components with their own audio stay silent.</summary>
    public static bool isSound = true;
    /// <summary>A modal dialog is open; menu buttons ignore taps meanwhile.</summary>
    public static bool IsDialog;
    /// <summary>The stage just finished had been finished before: no coin reward dialog.</summary>
    public static bool CoinGiveOrNot;

    /// <summary>The video-locked item last pressed (its folder and name); kept for the record, read by nothing.</summary>
    public static string myPath = "", MyName = "";

    public static Sprite? ff, fb, bf, bb, base1, eating, closeMouth, openyourmouth, blush, tail, dress, eye,
        closeeyeshade, OpenShade, openlash, closelash, horn, necklace, shoes, wings, hair, ear, earback,
        hairAccessories, PhotoBg, PhotoProps;

    /// <summary>Plays the click of a map-flow button: its own audio source, if sound is on and it is not already playing.</summary>
    public static void soundCheck(SceneObject? g)
    {
        if (g == null || !isSound) return;
        var source = g.GetComponent<AudioSource>();
        if (source != null && !source.isPlaying) source.Play();
    }
}
