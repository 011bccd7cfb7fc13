/*
 * Shows one randomly picked app of the current descriptor as a tappable icon and picks again after
 * a pause. OnEnable decides whether to begin from the cached settings file or from an update
 * check. UpdateUI then fetches missing icon files, picks an app, sets the picture and link, and
 * starts itself again, so each pass reads the descriptor afresh. GoToLink opens whatever link the
 * latest pass left.
 */
using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>
/// One promoted app's icon that changes to another app of the descriptor every 2 s while it shows.
/// It stays as the scene set it until the device has once been online while it was shown.
/// </summary>
public class TopGameIcon : PromoListComponent
{
    public string link = "com.nimbrel.sky.runner";
    public Image? PromoImage;
    public Button? PlayBtn;
    public CrossPromoDescriptor? currentDesc;
    /// <summary>
    /// Static, so every instance shares it: once it is true, UpdateUI on any of them no longer
    /// starts a check.
    /// </summary>
    public static bool updatesChecked;
    public int randomNumberofApps;
    public string id = "";
    public CoroutineWithData? cd;
    public Sprite? img;
    /// <summary>The icon download in flight, if any.</summary>
    public Routine? www;

    /// <summary>
    /// Sprites by app index, kept between passes so that an icon file is read at most once while
    /// its slot stays filled.
    /// </summary>
    private Sprite?[] _icons = Array.Empty<Sprite?>();

    protected override string Prefix => "NativeAds: ";
    protected override string CacheKind => "icon";
    protected override bool UpdatesChecked { get => updatesChecked; set => updatesChecked = value; }
    protected override int CurrentVersion => currentDesc?.Version ?? 0;
    protected override int CurrentCount => currentDesc?.AppsCount ?? 0;
    protected override bool HasCurrent => currentDesc != null;

    protected override void OnEnable()
    {
        bool online = Network.IsReachable;
        if (online) PlayerPrefs.SetInt(PrefKeys.NativeAdsHandle, 1);
        // The flag is stored in the preferences, so a device that was online in an earlier session
        // passes here offline and can show its cached icons.
        if (PlayerPrefs.GetInt(PrefKeys.NativeAdsHandle) != 1) return;
        if (Cache.SettingsFileExists)
        {
            LoadCached();
            StartCoroutine(UpdateUI(false));
        }
        else if (online) checkForUpdates();
        if (logOn) Log.Info(Prefix + "data path: " + Cache.SettingsFilePath);
    }

    protected override object? Parse(string? text, out int version, out int count)
    {
        var d = CrossPromoDescriptor.Parse(text, StoreLink.OwnId, Prefix);
        version = d?.Version ?? 0;
        count = d?.AppsCount ?? 0;
        return d;
    }

    protected override void SetCurrent(object? descriptor) => currentDesc = descriptor as CrossPromoDescriptor;

    protected override IEnumerator UpdateUI(bool forceReplace)
    {
        var desc = currentDesc;
        if (desc == null)
        {
            Log.Error(Prefix + "desciptor is NULL");
            yield break;
        }
        // A changed app count drops all kept sprites. With an equal count the array stays, and a
        // forced pass overwrites each slot instead.
        if (_icons.Length != desc.AppsCount) _icons = new Sprite?[desc.AppsCount];
        for (int i = 0; i < desc.AppsCount; i++)
        {
            // A normal pass downloads only what has no file yet; a forced one fetches every icon
            // again. A slot beyond the item list, or any slot while offline, counts as failed and
            // does not stop the loop.
            if (Cache.ImageFileExists(i) && !forceReplace) continue;
            bool ok = false;
            if (Network.IsReachable && i < desc.Items.Count)
            {
                cd = new CoroutineWithData(this, downloadImage(i, desc.Items[i].IconUrl));
                www = cd.coroutine;
                yield return www;
                www = null;
                // The download spans frames, so the component is checked again before its result
                // is used; leaving here also ends the repeating chain.
                if (Gone) yield break;
                ok = cd.result is Sprite;
            }
            // The worker already read the fresh file into a sprite: keep it instead of reading the file again.
            _icons[i] = ok ? cd!.result as Sprite : null;
            if (!ok) Log.Error(Prefix + "Failded to load image");
        }

        if (desc.Items.Count > 0)
        {
            randomNumberofApps = Rand.Range(0, desc.Items.Count);
            if (Cache.ImageFileExists(randomNumberofApps))
            {
                // An empty slot is filled from the file on first use. The sprite and id are set
                // together, so when the picked app has no file, both keep the previous app's
                // values and still match.
                img = _icons[randomNumberofApps] ??= Resources.SpriteFromFile(Cache.ImageFilePath(randomNumberofApps));
                id = desc.Items[randomNumberofApps].Id;
            }
            else Log.Error(Prefix + "no icon file for app " + randomNumberofApps);
        }
        if (img != null)
        {
            if (PromoImage != null) PromoImage.sprite = img;
            link = id;
        }
        if (!forceReplace && !updatesChecked && Network.IsReachable) checkForUpdates();
        yield return Wait.Seconds(2f);
        // The next pass is never forced, so a forced refresh downloads everything just once. The
        // chain goes on until a pass finds no descriptor or the component gone.
        StartCoroutine(UpdateUI(false));
    }

    public void GoToLink() => Application.OpenURL(StoreLink.App(link));
}
