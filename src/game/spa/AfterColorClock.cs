/*
 * Ends the colour wait by setting the new hair and unlocking the next tool. afterclockani does the
 * visible work at once: it picks a sprite pair, sets both renderers, and passes the same pair to
 * CarryHair, which stores it in the GameManager's list of looks. If there is an indicator,
 * NextCaller follows after 3.1 s and ArmNext 0.3 s later, which enables the next tool's collider
 * and drag and then deactivates this object.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The end of the colour wait: the hair takes its new colour for good (the summer set for the first
/// character, the fall set for the others), the face beams and the panel moves on to the next tool.
/// </summary>
public class AfterColorClock : SpaClock
{
    public SpriteRenderer? BackHair, FontHair;
    public Sprite? backhairimgSummer, backhairimgFall, FontHairPngSummer, FontHairPngFall;
    public SceneObject[] disables = Array.Empty<SceneObject>();
    public SceneObject[] enables = Array.Empty<SceneObject>();
    public SceneObject? indicator;
    /// <summary>The next tool.</summary>
    public SceneObject? source;
    public ParticleSystem? particals;
    public AudioSource? ParticalSound;
    public SceneObject? GridItems;
    public bool AfterClock;

    public void playtan()
    {
        StopOwnSound();
        SpaSfx.Play(complete);
    }

    public void afterclockani()
    {
        // The flag is set before any work, so a repeated call neither reports the event twice nor
        // queues a second NextCaller.
        if (AfterClock) return;
        AfterClock = true;
        EyesOpen();
        fillbar?.SetActive(false);
        loading?.SetActive(false);
        FirebaseInitialize.Instance?.LogEventGame(LogEventGamestr);
        var gm = GameManager.Instance;
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", LogEventGamestr });
        particals?.Play();
        SpaScene.Instance?.PlayAnimExpresion(3, 1f, "hairColor", 2.7f, true);
        SpaSfx.Play(ParticalSound);
        // Character 0 gets the summer pair and every other number the fall pair; with no
        // GameManager the index falls back to 0, so summer.
        bool first = (gm?.SelectedChar ?? 0) == 0;
        var back = first ? backhairimgSummer : backhairimgFall;
        var front = first ? FontHairPngSummer : FontHairPngFall;
        if (BackHair != null) BackHair.sprite = back;
        if (FontHair != null) FontHair.sprite = front;
        CarryHair(gm, back, front);
        foreach (var o in disables) o?.SetActive(false);
        foreach (var o in enables) o?.SetActive(true);
        Dim(false);
        var own = GetComponent<AudioSource>();
        if (own != null) own.mute = true;
        // The indicator also decides whether the panel moves on: when it is null, NextCaller is
        // not queued.
        if (indicator != null) Invoke(nameof(NextCaller), 3.1f);
    }

    /// <summary>The new colour goes with the character to the later scenes through her carried look.</summary>
    private static void CarryHair(GameManager? gm, Sprite? back, Sprite? front)
    {
        if (gm == null) return;
        string name = gm.CurrentSeason;
        // An existing entry for the current season name is reused, so a second colouring
        // overwrites its two hair sprites and leaves the rest of the entry alone; only a missing
        // name adds an entry.
        CarryDataFormReadyChar? look = null;
        foreach (var c in gm.carryDataFormReadyChars)
            if (c.CharName == name) { look = c; break; }
        if (look == null)
        {
            look = new CarryDataFormReadyChar { CharName = name };
            gm.carryDataFormReadyChars.Add(look);
        }
        look.HairBack = back;
        look.HairFont = front;
    }

    private void NextCaller()
    {
        SpaScene.Instance?.MoveUp();
        GridItems?.SetActive(false);
        Invoke(nameof(ArmNext), 0.3f);
    }

    private void ArmNext()
    {
        indicator?.SetActive(true);
        if (source != null)
        {
            source.GetComponent<TweenAnimation>()?.Play();
            var box = source.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = true;
            var drag = source.GetComponent<DragHunny>();
            if (drag != null)
            {
                drag.enabled = true;
                drag.bghigh?.SetActive(true);
            }
        }
        gameObject.SetActive(false);
    }
}
