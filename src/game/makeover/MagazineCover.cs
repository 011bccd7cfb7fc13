using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The magazine cover choice ("MagazineLayout"): one button per cover. The chosen cover goes to the
/// game manager, which carries it to the photo studio.
/// </summary>
public class MagazineCover : Component
{
    public SettingsUI? settingsUI;

    private bool _leaving;

    protected override void Start()
    {
        FirebaseInitialize.Instance?.LogEventGame("MagazineLayout_start");
        Input.multiTouchEnabled = false;
        SoundManager.Instance?.hightBgVolume();
    }

    public void SelectCover(int selectedIndux)
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.selectCover = selectedIndux;
        // A second tap while the first one is on its way would load the studio twice.
        if (_leaving) return;
        _leaving = true;
        Invoke(nameof(GoToStudio), 0.2f);
    }

    private void GoToStudio() => settingsUI?.LoadStudioRoom();
}
