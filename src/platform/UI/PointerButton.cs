/*
 * Names the button of a pointer event; UIEvents.Process sets Left each frame.
 */
namespace Twistlet.Platform;

public enum PointerButton { Left, Right, Middle }
