using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>The map flow's menu buttons: play, home, the main game, rating, more games and privacy. Taps wait while a dialog is open.</summary>
public class Play : Component
{
    public SceneObject? Privacy1;
    /// <summary>The store page of this game and the developer's page (settings).</summary>
    public string rateLink = "", moreLink = "";

    public const string MenuScene = "02 Menu", SelectionScene = "03 Selection";

    public void PlayBtn()
    {
        if (AppController.IsDialog) return;
        AppController.soundCheck(gameObject);
        Invoke(nameof(LoadSelection), 1f);
    }

    public void LoadSelection() => SceneManager.LoadScene(SelectionScene);

    public void home()
    {
        if (AppController.IsDialog) return;
        AppController.soundCheck(gameObject);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name == SelectionScene ? MenuScene : SelectionScene);
    }

    public void sceneSwitch()
    {
        if (AppController.IsDialog) return;
        SceneManager.LoadScene(2);
    }

    public void RateUs()
    {
        if (AppController.IsDialog) return;
        UrlOpener.Open(rateLink);
    }

    public void MoreGame()
    {
        if (AppController.IsDialog) return;
        UrlOpener.Open(moreLink);
    }

    public void Privacy(SceneObject? g)
    {
        if (AppController.IsDialog) return;
        if (PlayerPrefs.GetInt(PrefKeys.privacy) == 1) Privacy1?.SetActive(true);
        else g?.SetActive(true);
    }
}
