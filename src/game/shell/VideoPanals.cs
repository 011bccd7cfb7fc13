using Twistlet.Platform;
using Twistlet.Game.Scenes;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Shell;

/// <summary>
/// A scene's back-key handler: the back key opens the exit dialog and pauses the game until the
/// player stays or leaves. Also closes the scene's rewarded-video offer.
/// </summary>
public class VideoPanals : Component
{
    public static VideoPanals? instance;

    public SceneObject? videoPanel, ExitPanal;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && ExitPanal != null && !ExitPanal.activeSelf)
        {
            ExitPanal.SetActive(true);
            Time.timeScale = 0f;
        }
    }

    private static void Click() => SoundManager.Instance?.PlayButtonClickSound();

    public void NoVideo() => videoPanel?.SetActive(false);

    public void ShowVideo()
    {
        Click();
        videoPanel?.SetActive(false);
    }

    /// <summary>Forgets the object whose click a paid video would replay.</summary>
    public void ReferenceNull()
    {
        Click();
        if (WatchVideo.instance != null) WatchVideo.instance.callBackObject = null;
    }

    /// <summary>Stay: close the dialog and carry on.</summary>
    public void Eixtofff()
    {
        Click();
        ExitPanal?.SetActive(false);
        Time.timeScale = 1f;
    }

    /// <summary>Leave the game.</summary>
    public void Eixtt()
    {
        Click();
        Application.Quit();
    }

    /// <summary>Places the exit dialog (hidden) on <paramref name="canvas"/>, drawn above the scene.</summary>
    public static VideoPanals Place(Transform canvas)
    {
        var holder = B.Canvas("VideoPanals", order: 400);
        var v = holder.gameObject.AddComponent<VideoPanals>();
        var panel = B.Fill("ExitPanal", holder.transform);
        B.Image("ExitDim", panel.transform, "ui/dim", 0, 0, 1080, 1920, raycast: true).color = new Color(1, 1, 1, 0.75f);
        var dlg = B.Image("ExitDialog", panel.transform, "ui/dialog", 0, 40, 860, 620, raycast: true);
        var t = B.Label("ExitTitle", dlg.transform, "Leaving already?", 60, 0, 232, 640, 90);
        t.fontStyle = FontStyle.Bold;
        t.color = Color.white;
        B.Label("ExitQuestion", dlg.transform, "Your makeover friends will miss you!", 44, 0, 40, 740, 120);
        B.Button("StayBtn", dlg.transform, "ui/button_green", -190, -170, v.Eixtofff, label: "Stay", width: 330, height: 130);
        B.Button("ExitBtn", dlg.transform, "ui/button_pink", 190, -170, v.Eixtt, label: "Exit", width: 330, height: 130);
        panel.SetActive(false);
        v.ExitPanal = panel;
        return v;
    }
}
