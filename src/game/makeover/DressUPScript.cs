using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>Marks the season's dress-up as reached: summer stores 2, fall stores 3.</summary>
public class DressUPScript : Component
{
    protected override void Start()
    {
        int season = PlayerPrefs.GetInt(PrefKeys.Season);
        if (season == 0) PlayerPrefs.SetInt(PrefKeys.DressScenesum, 2);
        else if (season == 1) PlayerPrefs.SetInt(PrefKeys.DressScenefall, 3);
    }
}
