using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The map flow's music button. The switch lives in memory only (<see cref="AppController.isSound"/>),
/// so every launch starts with sound on. On the daily-reward menu it also sends a player who has
/// accepted the privacy notice straight on to the scene of build index 2.
/// </summary>
public class MusicCheck : Component
{
    public bool DailyReward;
    public Sprite? On, off;

    protected override void Awake()
    {
        if (DailyReward && PlayerPrefs.GetInt(PrefKeys.privacy) != 0) SceneManager.LoadScene(2);
        if (!AppController.isSound)
        {
            var img = GetComponent<Image>();
            if (img != null) img.sprite = off;
            var src = GetComponent<AudioSource>();
            if (src != null) src.enabled = false;
        }
    }

    /// <summary>Flips the map flow's sound switch.</summary>
    public void Music()
    {
        if (AppController.IsDialog) return;
        var img = GetComponent<Image>();
        if (img != null) img.sprite = AppController.isSound ? off : On;
        AppController.isSound = !AppController.isSound;
        var src = GetComponent<AudioSource>();
        if (src != null) src.enabled = AppController.isSound;
    }
}
