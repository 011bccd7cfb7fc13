using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The coin reward at the end of a map-flow stage: the chest opens and <see cref="coinAdding"/>
/// coins are counted onto the balance in ten steps, 0.1 s apart, each with a flying coin; 1 s after
/// the last step the next scene opens. A replayed stage shows the counting but earns nothing.
/// </summary>
public class CoinAdding : Component
{
    public static int coinAdding = 200;

    public Image? chestBox;
    public SceneObject? coin, coin1, particals, watchVideo, drag, sound;
    public bool RateUs;
    public Sprite? sp;
    public int loop = 1;
    public float f;
    public string SceneName = "";

    private bool _counting;

    /// <summary>The balance text: the first child of the counter effect's parent.</summary>
    private Text? Balance => particals?.transform.parent?.GetChild(0).GetComponent<Text>();

    protected override void OnEnable()
    {
        if (RateUs) drag?.SetActive(false);
    }

    public void CollectMoreCoin() => watchVideo?.SetActive(true);

    public void NoThanks()
    {
        if (_counting) return; // one reward per dialog, however often it is tapped
        _counting = true;
        AppController.soundCheck(gameObject);
        if (chestBox != null && sp != null) chestBox.sprite = sp;
        if (AppController.CoinGiveOrNot && coinAdding == 200)
        {
            int balance = PlayerPrefs.GetInt(PrefKeys.totalCoin) - 200;
            PlayerPrefs.SetInt(PrefKeys.totalCoin, balance);
            Show(balance);
        }
        delay();
    }

    public void delay()
    {
        try
        {
            if (loop >= 11)
            {
                Invoke(nameof(flaseMe), 1f);
                return;
            }
            Step(coin, reparent: true);
            Invoke(nameof(delay), 0.1f);
        }
        catch (Exception e)
        {
            Log.Info("coin reward stopped: " + e.Message);
        }
    }

    /// <summary>The video bonus count: the same ten steps with the second coin template.</summary>
    public void delay2()
    {
        if (loop == 1) AppController.soundCheck(gameObject);
        if (loop > 10)
        {
            Invoke(nameof(flaseMe), 1f);
            return;
        }
        var c = Step(coin1, reparent: false);
        c?.transform.TweenScale(0.5f, 2.5f);
        Invoke(nameof(delay2), 0.1f);
    }

    /// <summary>The daily-reward count: coins fly from the chest; it ends on the offer panel.</summary>
    public void delay1()
    {
        if (loop > 10)
        {
            AppController.soundCheck(gameObject);
            watchVideo?.SetActive(true);
            Invoke(nameof(flaseDailyReward), 2f);
            return;
        }
        if (!AppController.CoinGiveOrNot) AddStep();
        var c = Fly(coin, chestBox?.transform);
        c?.transform.TweenScale(0.5f, 2.5f);
        loop++;
        Invoke(nameof(delay1), 0.1f);
    }

    private SceneObject? Step(SceneObject? template, bool reparent)
    {
        AddStep();
        var c = Fly(template, reparent ? transform.root : null);
        loop++;
        return c;
    }

    private void AddStep()
    {
        int add = coinAdding / 10;
        PlayerPrefs.SetInt(PrefKeys.totalCoin, PlayerPrefs.GetInt(PrefKeys.totalCoin) + add);
        var t = Balance;
        f = (t != null && float.TryParse(t.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var shown) ? shown : 0f) + add;
        if (t != null) t.text = ((int)f).ToString(CultureInfo.InvariantCulture);
    }

    private SceneObject? Fly(SceneObject? template, Transform? parent)
    {
        if (template == null) return null;
        var c = SceneObject.Instantiate(template, parent ?? template.transform.parent, true);
        c.SetActive(true);
        var a = c.GetComponent<AnimationFunctionCalling>();
        if (a != null) a.particals = particals;
        return c;
    }

    private void Show(int balance)
    {
        var t = Balance;
        if (t != null) t.text = balance.ToString(CultureInfo.InvariantCulture);
    }

    public void flaseMe()
    {
        AppController.CoinGiveOrNot = false;
        loop = 1;
        coinAdding = 200;
        SceneManager.LoadScene(SceneName);
    }

    public void flaseDailyReward()
    {
        AppController.CoinGiveOrNot = false;
        loop = 1;
        coinAdding = 200;
        drag?.SetActive(false);
        sound?.GetComponent<AudioSource>()?.Play();
    }
}
