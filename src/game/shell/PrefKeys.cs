using System.Globalization;

namespace Twistlet.Game.Shell;

/// <summary>
/// Every preference key the game uses. Fixed keys are constants holding the stored key's exact text; keys built at
/// run time are plain concatenations with ints in decimal (no leading zeros, no separator).
/// Keys are never deleted; a key never written reads 0, 0.0 or "".
/// </summary>
public static class PrefKeys
{
    // Progress and unlocks of the main flow
    public const string selectedChar = "selectedChar";
    public const string setIndiIndux = "setIndiIndux";
    public const string AccaptPolicy = "AccaptPolicy";
    public const string FirstCaler = "FirstCaler";
    public const string OneLoopPlayed = "OneLoopPlayed";
    public const string Spud = "Spud";

    // Coins
    public const string totalCoin = "totalCoin";

    // Sound, vibration and privacy switches
    public const string soundSfx = "soundSfx";
    public const string soundBgSfx = "soundBgSfx";
    public const string vibration = "vibration";
    public const string IsGameSoundDisable = "IsGameSoundDisable";
    public const string IsGameVibrationDisable = "IsGameVibrationDisable";
    public const string privacy = "privacy";

    // Cleaning-game level progress
    public const string currentlyPlayedLevel = "currentlyPlayedLevel";
    public const string isLevelSelectionFirstTime = "isLevelSelectionFirstTime";
    public const string isGameFirstLoopCompleted = "isGameFirstLoopCompleted";

    // Map-flow progress
    public const string MyBordNumber = "MyBordNumber";
    public const string HairSalon = "HairSalon";
    public const string MakeUp = "MakeUp";
    public const string DressUp = "DressUp";
    public const string food = "food";
    public const string photo = "photo";
    public const string End = "End";

    // Makeover season counters
    public const string Season = "Season";
    public const string MakeupScenesum = "MakeupScenesum";
    public const string MakeupScenefall = "MakeupScenefall";
    public const string DressScenesum = "DressScenesum";
    public const string DressScenefall = "DressScenefall";
    public const string DressupScene = "DressupScene";
    public const string FallUnlock = "FallUnlock";
    public const string FirstTime = "FirstTime";

    // Services and ads
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string UMP_initializeAds = "UMP_initializeAds";
    public const string UMP_isEurArea = "UMP_isEurArea";
    public const string UMP_isPersonalized = "UMP_isPersonalized";
    public const string RemoteValues = "RemoteValues";
    public const string VariableOrFiexdAds = "VariableOrFiexdAds";
    public const string NextInterstitialDelayTimer = "NextInterstitialDelayTimer";
    public const string FirstLaunch = "FirstLaunch";
    public const string AppVersion = "AppVersion";
    public const string UseLogs = "UseLogs";
    public const string NativeAdsHandle = "NativeAdsHandle";
    public const string showInAppReview = "showInAppReview";

    /// <summary>1 = character <paramref name="i"/> is open in the character selection.</summary>
    public static string CharPlayed(int i) => "CharPlayed" + Num(i);

    /// <summary>1 = activity button <paramref name="j"/> of character <paramref name="c"/> is open.</summary>
    public static string CharPlayedScene(int c, int j) => "CharPlayed" + Num(c) + "Scene" + Num(j);

    /// <summary>1 = the wardrobe item was bought with coins: the item's path followed by its object name.</summary>
    public static string ItemBought(string path, string objectName) => path + objectName;

    /// <summary>Stored x position of a draggable element.</summary>
    public static string DragX(string id) => id + "X";

    /// <summary>Stored y position of a draggable element.</summary>
    public static string DragY(string id) => id + "Y";

    /// <summary>Identifier of the k-th element of a multi-object panel.</summary>
    public static string PanelElement(string id, int k) => id + "&&" + Num(k);

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
