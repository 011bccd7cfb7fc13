/*
 * Tells GridLayoutGroup to fit cells to its size, or fix one count and derive the other from the
 * children.
 */
namespace Twistlet.Platform;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
