using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// A tool's start and end events, and the hand-over of a spa tool sequence: the finished tool shows
/// its real picture, the tool panel moves on and the next tool is armed.
/// </summary>
public class LogEventGameOfTools : Component
{
    public string ToolsStartEvent = "";
    public string ToolsEndEvent = "";
    public bool ApplyedRealImage;
    public Sprite? realimg;
    public SpriteRenderer? ChanngeSprendere;
    /// <summary>Local scale of <see cref="ChanngeSprendere"/> at start (set by code).</summary>
    public Vector3 realscale;
    public SceneObject? next;
    public SpriteRenderer? ChildSpriteRendere;

    protected override void Start()
    {
        if (ApplyedRealImage && ChanngeSprendere != null) realscale = ChanngeSprendere.transform.localScale;
    }

    public void LogEventGamesndOnStart()
    {
        Log.Info("logeveltn");
        FirebaseInitialize.Instance?.LogEventGame(ToolsStartEvent);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { Season, ScaneName, ToolsStartEvent });
    }

    public void LogEventGamesndOnEnd()
    {
        Log.Info("logeveltnedn");
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { Season, ScaneName, ToolsEndEvent });
        FirebaseInitialize.Instance?.LogEventGame(ToolsEndEvent);
        AddTimerScripts.Instance?.ShowTimerCountDown(ToolsEndEvent + "Inter");
    }

    public void ChangeColorOfSp()
    {
        if (ChanngeSprendere != null) ChanngeSprendere.color = Color.white;
        if (ChildSpriteRendere != null) ChildSpriteRendere.color = Color.white;
    }

    /// <summary>Shows the real picture, then after <paramref name="Delay"/> seconds moves the sequence on.</summary>
    public void ActivenextBtn(float Delay)
    {
        RealSceleAndImageApplied();
        Invoke(nameof(CalledAfterTimer), Delay);
    }

    public void RealSceleAndImageApplied() => Invoke(nameof(ScaleUpFun), 0.25f);

    private void ScaleUpFun()
    {
        if (!ApplyedRealImage || ChanngeSprendere == null) return;
        ChanngeSprendere.sprite = realimg;
        ChanngeSprendere.transform.localScale = realscale;
    }

    private void CalledAfterTimer()
    {
        Spa.SpaScene.Instance?.MoveUp();
        gameObject.SetActive(false);
        Invoke(nameof(nextCaller), 0.3f);
    }

    private void nextCaller()
    {
        if (next == null) return;
        var box = next.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = true;
        if (next.GetComponent<SpriteRenderer>() != null) next.GetComponent<TweenAnimation>()?.Play();
        var drag = next.GetComponent<Spa.DragObj>();
        if (drag != null)
        {
            drag.enabled = true;
            drag.bghigh?.SetActive(true);
        }
    }

    private static string Season => GameManager.Instance?.CurrentSeason ?? "";
    private static string ScaneName => GameManager.Instance?.CurrentScaneName ?? "";
}
