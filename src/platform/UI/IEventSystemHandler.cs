namespace Twistlet.Platform;

/// <summary>Marker of every pointer handler interface.</summary>
public interface IEventSystemHandler { }
