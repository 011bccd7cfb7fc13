/*
 * Gives conditions and declarations a shared set of parameter kinds.
 */
namespace Twistlet.Platform;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
