namespace Twistlet.Platform;

/// <summary>A scene's entry in the registry: its name, build index and the method that builds it.</summary>
public sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Build);
