using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

/// <summary>
/// The game's real scenes on a fresh headless game, with a quiet stand-in loading scene when the
/// scene flow has none, so a hand-off can be seen as "LoadingScene" with its stored target.
/// </summary>
public sealed class SelectionFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    public GameDriver D => Game.Driver;

    public SelectionFixture()
    {
        GameSetup.RegisterScenes(D.Engine);
        if (!D.Engine.Scenes.Exists("LoadingScene")) D.Engine.Scenes.Register("LoadingScene", 900, _ => new SceneObject("LoadingStandIn"));
        UrlOpener.LaunchEnabled = false;
    }

    public void Load(string scene) => D.Load(scene);

    /// <summary>Sets preferences before a scene reads them.</summary>
    public SelectionFixture Prefs(params (string key, int value)[] values)
    {
        D.Engine.MakeCurrent();
        foreach (var (k, v) in values) PlayerPrefs.SetInt(k, v);
        return this;
    }

    public void OpenCharacters(int count)
    {
        D.Engine.MakeCurrent();
        for (int i = 0; i < count; i++) PlayerPrefs.SetInt(PrefKeys.CharPlayed(i), 1);
    }

    /// <summary>Every stored preference as JSON, to compare before and after.</summary>
    public string PrefsSnapshot()
    {
        using var ms = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(ms)) PrefsDump.Write(D.Engine.Prefs, w);
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Whether the child <paramref name="child"/> of <paramref name="parent"/> is shown.</summary>
    public bool ChildActive(string parent, string child)
    {
        var t = D.Find(parent).transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.name == child) return t.GetChild(i).gameObject.activeInHierarchy;
        throw new ArgumentException($"'{parent}' has no child '{child}'.");
    }

    public bool Interactable(string button) => D.Component<Button>(button).interactable;

    public void Dispose() => Game.Dispose();
}
