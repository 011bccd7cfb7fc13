/*
 * Corner cell for GridLayoutGroup's first child; right corners mirror columns, lower ones rows.
 */
namespace Twistlet.Platform;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
