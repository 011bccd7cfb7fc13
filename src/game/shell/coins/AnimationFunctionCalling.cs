/*
 * Button and animation callbacks for map-flow objects, where the public fields decide what each
 * object does. Home either shows the reward or leaves, and leaving goes through a delayed scene
 * load. Many steps run later through Invoke, by method name. The photo steps in the other part of
 * the class share the hide, show, particals and share fields with the methods here.
 */
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The steps map-flow objects run from their buttons and animations: the stage-end home button
/// (the coin reward on a first completion, straight home on a replay), direct scene moves, the
/// flying coin's end, the spotlight, idle pauses and the photo view.
/// </summary>
public partial class AnimationFunctionCalling : Component
{
    /// <summary>
    /// Photo switches all entries off, while Home switches the first one on with the reward. Null
    /// entries are skipped.
    /// </summary>
    public SceneObject?[] hide = Array.Empty<SceneObject?>();
    public SceneObject?[] show = Array.Empty<SceneObject?>();
    /// <summary>
    /// The role of particals depends on the caller: reward pop-up, photo frame, sound holder or
    /// effect.
    /// </summary>
    public SceneObject? particals, share;
    public bool pataNai, MakeupScene, PhotoDisco;
    public bool light = true;
    public string DirectHomeChangeScene = "";
    /// <summary>
    /// True leaves for the map; false leaves for the scene named in next.
    /// </summary>
    public bool nextscene = true;
    public SceneObject? blackpanal, coinbar;
    public string next = "";

    public const string MapScene = "03 Map";

    protected override void OnEnable()
    {
        if (!pataNai)
        {
            var s = GetComponent<AudioSource>();
            // The isPlaying test keeps a source that already started from being restarted.
            if (s != null && AppController.isSound && !s.isPlaying) s.Play();
        }
        if (PhotoDisco) particals?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (PhotoDisco) particals?.SetActive(false);
    }

    public void Home()
    {
        // With exactly one child, that child's state decides: active gives the reward, inactive
        // leaves, and CoinGiveOrNot stays untouched. With any other child count the flag decides:
        // false gives the reward, true is reset to false and leaves.
        if (transform.childCount == 1)
        {
            if (transform.GetChild(0).gameObject.activeSelf)
            {
                ResetSalonTasks();
                AppController.soundCheck(gameObject);
                Pop();
            }
            else Leave();
            return;
        }
        if (!AppController.CoinGiveOrNot)
        {
            if (hide.Length > 0) hide[0]?.SetActive(true);
            AppController.soundCheck(gameObject);
            Pop();
            return;
        }
        AppController.CoinGiveOrNot = false;
        Leave();
    }

    private void Pop()
    {
        if (particals == null) return;
        particals.SetActive(true);
        // Scales to 0.8 over one second.
        particals.transform.TweenScale(0.8f, 1f);
    }

    private void Leave()
    {
        var s = GetComponent<AudioSource>();
        var clip = MapFlowResources.Clip("Common Click");
        if (s != null && clip != null && AppController.isSound) s.PlayOneShot(clip);
        AppController.soundCheck(gameObject);
        // The one-second wait leaves time for the click before the scene goes.
        Invoke(nameof(HomeSoundThenExit), 1f);
    }

    /// <summary>The counters of the salon's wash, foam, drop and comb tasks back to 0.</summary>
    private static void ResetSalonTasks()
    {
        // Static counters outlive a scene load, so progress would carry into the next visit
        // without this.
        BoundWithShower.showerCount = 0; BoundWithShower.ComplitionBar = 0; BoundWithShower.totalTaskLoading = 0;
        FormAppear.showerCount = 0; FormAppear.ComplitionBar = 0; FormAppear.totalTaskLoading = 0;
        WetHair.count = 0; WetHair.ComplitionBar = 0; WetHair.totalTaskLoading = 0;
        CombHair.count = 0; CombHair.ComplitionBar = 0; CombHair.totalTaskLoading = 0;
    }

    public void HomeSoundThenExit() => SceneManager.LoadScene(nextscene ? MapScene : next);

    public void DirectHome()
    {
        if (AppController.IsDialog) return;
        AppController.soundCheck(gameObject);
        SceneManager.LoadScene(DirectHomeChangeScene);
    }

    /// <summary>
    /// Loads by build index, so reordering the scenes changes where this leads.
    /// </summary>
    public void Splash() => SceneManager.LoadScene(2);

    public void PrivicyDialog() => Invoke(nameof(Splash), 1f);

    /// <summary>The flying coin's last step: it goes, and the counter's effect shows.</summary>
    public void KillMe()
    {
        SceneObject.Destroy(gameObject);
        // Must not be a child of this object, or it would be destroyed with it.
        particals?.SetActive(true);
    }

    public void SoundChanger(AudioClip? aud)
    {
        if (particals == null) return;
        var s = particals.GetComponent<AudioSource>();
        if (s == null) return;
        s.clip = aud;
        AppController.soundCheck(particals);
    }

    public void SpotLight()
    {
        AppController.soundCheck(gameObject);
        // Also the new state: the first call finds light true and hides the child, the second
        // shows it again.
        bool wasOff = !light;
        light = !light;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(wasOff);
    }

    public void DR() => Invoke(nameof(MakeUpScene), 1f);

    public void MakeUpScene()
    {
        if (!MakeupScene || particals == null) return;
        particals.SetActive(true);
        AppController.soundCheck(particals);
    }

    public void MakeUpScene1()
    {
        if (MakeupScene) particals?.SetActive(false);
    }

    public void Cross(SceneObject? title) => title?.SetActive(true);

    public void bodyFunc()
    {
        var a = GetComponent<Animator>();
        if (a != null) a.enabled = false;
        // A disabled animator cannot run its own events, so a timer has to wake it. The pause is a
        // random number of seconds drawn from 9 to 15.
        Invoke(nameof(bodyFuncCallAgain), Rand.Range(9, 15));
    }

    public void bodyFuncCallAgain()
    {
        var a = GetComponent<Animator>();
        if (a != null) a.enabled = true;
    }

    public void SelectionMakeUp()
    {
        var a = GetComponent<Animator>();
        if (a != null) a.enabled = false;
        // Same pause as bodyFunc, but drawn from 1 to 5 seconds.
        Invoke(nameof(SelectionMakeUp1), Rand.Range(1, 5));
    }

    public void SelectionMakeUp1() => bodyFuncCallAgain();
}
