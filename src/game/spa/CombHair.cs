using System.Collections;
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A tangled strand of the washed and dried hair: the comb smooths it away. The twelfth strand
/// completes the salon: the stage is stored, and 3 s later the coin reward opens on a first
/// completion, or a replay goes straight on to the hair board.
/// </summary>
public class CombHair : Component
{
    public static int count;
    public static float ComplitionBar = 1f / 12f, totalTaskLoading = 1f / 12f;

    public const string AfterSalonScene = "06 Hair";

    public Collider2D? myBounder;
    public float alpha = 1f;
    public bool done;
    public bool myTurn = true;
    public Image? taskComplitionBar;
    public SceneObject? myWorkDone, particals, homeDialog, darkBg;

    private Collider2D? _own;
    private Image? _image;
    private AudioSource? _click;

    protected override void Awake()
    {
        _own = GetComponent<Collider2D>();
        _image = GetComponent<Image>();
        _click = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        ComplitionBar = 1f / 12f;
        totalTaskLoading = 1f / 12f;
    }

    protected override void Update()
    {
        if (myTurn && SalonTasks.Accepts(myBounder))
        {
            myTurn = false;
            if (_image != null) _image.raycastTarget = true;
            SalonTasks.Child(transform.parent?.gameObject, 1)?.SetActive(true);
            SalonTasks.ShowBar(taskComplitionBar);
        }
        if (myTurn || done || !SalonTasks.Overlaps(_own, myBounder)) return;
        alpha -= 0.07f;
        SalonTasks.SetAlpha(_image, alpha);
        if (_click != null && AppController.isSound && !_click.isPlaying) _click.Play();
        if (alpha > 0f) return;
        done = true;
        SalonTasks.Child(transform.parent?.gameObject, 1)?.SetActive(false);
        int before = count++;
        StartCoroutine(FillTask());
        if (before == 11) Finish();
    }

    private IEnumerator FillTask()
    {
        var bar = taskComplitionBar;
        while (bar != null && bar.fillAmount < ComplitionBar)
        {
            bar.fillAmount = MathF.Min(1f, bar.fillAmount + 0.009f);
            yield return null;
        }
        ComplitionBar += totalTaskLoading;
    }

    private void Finish()
    {
        StageDone();
        SalonTasks.SlideAway(myBounder, null);
        RandomVoiceOver.voiceOver?.RandomCall();
        SalonTasks.Child(myWorkDone, 0)?.SetActive(true);
        var fx = particals;
        myWorkDone?.transform.parent?.TweenLocalMoveX(860f, 1f).OnComplete(() =>
        {
            if (fx == null) return;
            fx.SetActive(true);
            SalonTasks.Sound(fx);
        });
        Invoke(nameof(SalonEnd), 3f);
    }

    /// <summary>The stage is stored: a replay is marked (no coins again), the map's progress raised to at least 1.</summary>
    public static void StageDone()
    {
        if (PlayerPrefs.GetInt(PrefKeys.HairSalon) == 1) AppController.CoinGiveOrNot = true;
        PlayerPrefs.SetInt(PrefKeys.HairSalon, 1);
        if (PlayerPrefs.GetInt(PrefKeys.MyBordNumber) < 1) PlayerPrefs.SetInt(PrefKeys.MyBordNumber, 1);
    }

    public void SalonEnd()
    {
        SalonTasks.BarParent(taskComplitionBar)?.SetActive(false);
        End(darkBg, homeDialog);
    }

    /// <summary>
    /// The salon's end: the dark backdrop, then the stage-end dialog on a first completion; a replay
    /// logs "Spa_Completed" and goes to the hair board. The replay mark has then done its work and is
    /// cleared, so it cannot cost the hair board its own first reward.
    /// </summary>
    public static void End(SceneObject? darkBg, SceneObject? homeDialog)
    {
        darkBg?.SetActive(true);
        if (!AppController.CoinGiveOrNot)
        {
            if (homeDialog == null) return;
            homeDialog.SetActive(true);
            homeDialog.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
            homeDialog.transform.TweenScale(0.8f, 1f);
            return;
        }
        FirebaseInitialize.Instance?.LogEventGame("Spa_Completed");
        AppController.CoinGiveOrNot = false;
        SceneManager.LoadScene(AfterSalonScene);
    }
}
