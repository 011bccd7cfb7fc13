using System.Collections;
using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>
/// The more-apps page: shows the cached list at once (or the page's own static entries on a first
/// run), then refreshes it from the descriptor address once per run in the background. The button
/// that opens the page shows only while the list holds an app.
/// </summary>
public class MoreAppsHandler : PromoListComponent
{
    public Button? moreAppsBtn;
    public MoreAppsDescriptor? currentDesc;
    public static bool updatesChecked;

    /// <summary>The scroll list the entries go to.</summary>
    public PromoPageView? view;
    /// <summary>Entries set in the scene, shown until a descriptor replaces them.</summary>
    public List<StaticEntry>? staticEntries;

    /// <summary>An app set on the page in the scene.</summary>
    public sealed record StaticEntry(string Id, Sprite? Icon, string Name);

    /// <summary>An entry as handed to the page view.</summary>
    public sealed class ItemContainer
    {
        public Sprite? sprite;
        public string appName = "";
        public Action? btnAction;
    }

    protected override string Prefix => "MoreAppsPage: ";
    protected override string CacheKind => "moreapps";
    protected override bool UpdatesChecked { get => updatesChecked; set => updatesChecked = value; }
    protected override int CurrentVersion => currentDesc?.Version ?? 0;
    protected override int CurrentCount => currentDesc?.AppsCount ?? 0;
    protected override bool HasCurrent => currentDesc != null;

    protected override void Start()
    {
        moreAppsBtn?.gameObject.SetActive(false);
        if (staticEntries != null && view != null)
        {
            var own = StoreLink.OwnId;
            foreach (var e in staticEntries)
                if (e.Id != own) Add(new ItemContainer { sprite = e.Icon, appName = e.Name, btnAction = Opener(e.Id) });
            if (view.Count > 0) moreAppsBtn?.gameObject.SetActive(true);
            Invoke(nameof(RemoveStaticList), 0.1f);
        }
        if (Cache.SettingsFileExists)
        {
            LoadCached();
            StartCoroutine(UpdateUI(false));
        }
        else checkForUpdates();
        if (logOn) Log.Info(Prefix + "data path: " + Cache.SettingsFilePath);
    }

    public void RemoveStaticList() => staticEntries = null;

    protected override object? Parse(string? text, out int version, out int count)
    {
        var d = MoreAppsDescriptor.Parse(text, Prefix);
        version = d?.Version ?? 0;
        count = d?.AppsCount ?? 0;
        return d;
    }

    protected override void SetCurrent(object? descriptor) => currentDesc = descriptor as MoreAppsDescriptor;

    protected override IEnumerator UpdateUI(bool forceReplace)
    {
        var desc = currentDesc;
        if (desc == null)
        {
            Log.Error(Prefix + "desciptor is NULL");
            yield break;
        }
        var own = StoreLink.OwnId;
        bool first = true;
        for (int i = 0; i < desc.AppsCount && i < desc.Items.Count; i++)
        {
            var item = desc.Items[i];
            Sprite? fetched = null;
            if (!Cache.ImageFileExists(i) || forceReplace)
            {
                var cd = new CoroutineWithData(this, downloadImage(i, item.IconUrl));
                yield return cd.coroutine;
                if (Gone) yield break;
                fetched = cd.result as Sprite;
                if (fetched == null)
                {
                    Log.Error(Prefix + "Failded to load image");
                    continue;
                }
            }
            if (first)
            {
                view?.Clear(); // the downloaded list replaces the static entries
                first = false;
            }
            if (item.Id != own)
                Add(new ItemContainer { sprite = fetched ?? Resources.SpriteFromFile(Cache.ImageFilePath(i)), appName = item.AppTitle, btnAction = Opener(item.Id) });
        }
        if (view != null && view.Count > 0) moreAppsBtn?.gameObject.SetActive(true);
        if (!forceReplace && !updatesChecked) checkForUpdates();
    }

    private void Add(ItemContainer item) => view?.AddItem(item.sprite, item.appName, item.btnAction ?? (() => { }));

    private static Action Opener(string id) => () => Application.OpenURL(StoreLink.Web(id));
}
