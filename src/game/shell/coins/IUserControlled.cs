namespace Twistlet.Game.Shell;

/// <summary>A draggable element whose user control a video lock switches on when it opens.</summary>
public interface IUserControlled
{
    bool UserControl { get; set; }
}
