namespace Twistlet.Game.Shell;

/// <summary>
/// What a video-locked makeover item needs of its drag handler: a switch for dragging and a way
/// to apply the item as if it had been dragged onto the character.
/// </summary>
public interface IVideoLockedDrag
{
    bool canDrag { get; set; }
    void AutToCaller();
}
