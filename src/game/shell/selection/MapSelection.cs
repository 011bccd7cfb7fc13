using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// One board of the map. It opens when its key reads 1 (whatever the scene says); the board the
/// player has reached ("MyBordNumber") pulses. An open board starts its stage 1 s after the tap
/// with the salon's counters fresh; a locked one shows the lock of the current progress.
/// </summary>
public class MapSelection : Component
{
    public int MyBordNumber;
    public bool isLock, MakeUp;
    public string SceneName = "", PlayerPrefsName = "";
    public TweenAnimation? myBord;
    public SceneObject? bord1, Particals, LevelLockedDialog, commonBgDialog;
    public SceneObject?[] locker = Array.Empty<SceneObject?>();

    protected override void Awake()
    {
        int reached = PlayerPrefs.GetInt(PrefKeys.MyBordNumber);
        if (!isLock && reached == MyBordNumber) myBord?.Restart();
        if (PlayerPrefsName.Length == 0 || PlayerPrefs.GetInt(PlayerPrefsName) != 1) return;
        if (reached == MyBordNumber)
        {
            myBord?.Restart();
            if (MakeUp)
            {
                myBord?.gameObject.SetActive(false);
                bord1?.SetActive(true);
            }
        }
        isLock = false;
        var img = GetComponent<Image>();
        if (img != null) img.color = Color.white;
        transform.Find("Padlock")?.gameObject.SetActive(false);
    }

    public void SceneSwitch()
    {
        if (AppController.IsDialog) return;
        if (isLock)
        {
            int i = PlayerPrefs.GetInt(PrefKeys.MyBordNumber);
            if (i >= 0 && i < locker.Length) locker[i]?.SetActive(true);
            commonBgDialog?.SetActive(true);
            return;
        }
        ResetSalon();
        AppController.soundCheck(gameObject);
        if (Particals != null)
        {
            var w = Camera.main.ScreenToWorldPoint(new Vector3(Input.mousePosition.X, Input.mousePosition.Y, 0f));
            Particals.transform.position = new Vector3(w.X, w.Y, Particals.transform.position.Z);
            Particals.SetActive(true);
        }
        Invoke(nameof(LoadBoard), 1f);
    }

    public void LoadBoard() => SceneManager.LoadScene(SceneName);

    /// <summary>Every hair-salon counter and bar target back to 0.</summary>
    public static void ResetSalon()
    {
        HairDryer.count = 0; HairDryer.ComplitionBar = 0; HairDryer.totalTaskLoading = 0;
        WetHair.count = 0; WetHair.ComplitionBar = 0; WetHair.totalTaskLoading = 0;
        CombHair.count = 0; CombHair.ComplitionBar = 0; CombHair.totalTaskLoading = 0;
        BoundWithShower.showerCount = 0; BoundWithShower.ComplitionBar = 0; BoundWithShower.totalTaskLoading = 0;
        FormAppear.showerCount = 0; FormAppear.ComplitionBar = 0; FormAppear.totalTaskLoading = 0;
    }

    public void Store()
    {
        if (AppController.IsDialog) return;
        LevelLockedDialog?.SetActive(true);
        try
        {
            SceneObject.FindWithTag("title")?.SetActive(false);
        }
        catch (Exception e)
        {
            Log.Info($"{e} Exception caught.");
        }
    }
}
