/*
 * Keys that InputState stores in its held and pressed sets.
 */
namespace Twistlet.Platform;

public enum KeyCode { None, Escape, Space, Return, F11, Backspace, Tab, LeftArrow, RightArrow, UpArrow, DownArrow }
