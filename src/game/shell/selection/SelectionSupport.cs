using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Small shared steps of the selection screens: sound gating, button switching, the loading hand-off.</summary>
public static class SelectionSupport
{
    /// <summary>Sound effects are on while "soundSfx" reads 0.</summary>
    public static bool SfxOn => PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0;

    /// <summary>Plays a source when effects are on and it is not already playing.</summary>
    public static void PlayIfIdle(AudioSource? source)
    {
        if (source != null && SfxOn && !source.isPlaying) source.Play();
    }

    /// <summary>Makes every button on the object and its children interactable or not.</summary>
    public static void SetButtons(SceneObject? o, bool interactable)
    {
        if (o == null) return;
        var buttons = o.GetComponentsInChildren<Button>(true);
        for (int i = 0; i < buttons.Length; i++) buttons[i].interactable = interactable;
    }

    /// <summary>Switches the button components of the object and its children on or off.</summary>
    public static void EnableButtons(SceneObject? o, bool on)
    {
        if (o == null) return;
        var buttons = o.GetComponentsInChildren<Button>(true);
        for (int i = 0; i < buttons.Length; i++) buttons[i].enabled = on;
    }

    /// <summary>Sets the loading target and opens the loading scene.</summary>
    public static void LoadThroughLoading(string target) => loadingScene.Open(target);

    /// <summary>An entry of a scene-set array, or null when the index is outside it.</summary>
    public static T? At<T>(T[]? list, int i) where T : class? =>
        list != null && (uint)i < (uint)list.Length ? list[i] : null;
}
