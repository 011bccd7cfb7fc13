namespace Twistlet.Game.CrossPromo;

/// <summary>One app of a cross-promotion descriptor.</summary>
public sealed class AppItem
{
    public string AppTitle = "";
    public string IconUrl = "";
    public string Id = "";
}
