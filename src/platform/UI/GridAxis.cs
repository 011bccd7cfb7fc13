/*
 * Decides whether GridLayoutGroup fills cells row by row (Horizontal) or column by column.
 */
namespace Twistlet.Platform;

public enum GridAxis { Horizontal, Vertical }
