/*
 * Couples a parameter name with a comparison mode, a threshold and a parameter type. The factories
 * keep mode and type matched, which the public constructor does not check.
 * AnimatorController.AddTransition uses the type to declare a parameter it does not know yet; one
 * already declared keeps its own type.
 */
namespace Twistlet.Platform;

/// <summary>
/// One test of a parameter that a transition needs. Made with the factories, which read well with
/// <c>using static Twistlet.Platform.AnimatorCondition;</c>: <c>on: Trigger("burst")</c>.
/// </summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold, AnimatorControllerParameterType parameterType)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionMode.Trigger, 0, AnimatorControllerParameterType.Trigger);
    public static AnimatorCondition If(string boolName) => new(boolName, AnimatorConditionMode.If, 0, AnimatorControllerParameterType.Bool);
    public static AnimatorCondition IfNot(string boolName) => new(boolName, AnimatorConditionMode.IfNot, 0, AnimatorControllerParameterType.Bool);
    /// <summary>
    /// The wanted value becomes the mode, not the threshold: BoolIs("open", false) gives IfNot with
    /// threshold 0.
    /// </summary>
    public static AnimatorCondition BoolIs(string name, bool value) => value ? If(name) : IfNot(name);
    /// <summary>
    /// The int is stored as a float threshold, exact for whole numbers only up to 16,777,216 in
    /// magnitude.
    /// </summary>
    public static AnimatorCondition IntEquals(string name, int value) => new(name, AnimatorConditionMode.Equals, value, AnimatorControllerParameterType.Int);
    public static AnimatorCondition IntNotEqual(string name, int value) => new(name, AnimatorConditionMode.NotEqual, value, AnimatorControllerParameterType.Int);
    public static AnimatorCondition IntGreater(string name, int value) => new(name, AnimatorConditionMode.Greater, value, AnimatorControllerParameterType.Int);
    public static AnimatorCondition IntLess(string name, int value) => new(name, AnimatorConditionMode.Less, value, AnimatorControllerParameterType.Int);
    /// <summary>
    /// Shares the Greater mode with IntGreater; only parameterType tells the two apart.
    /// </summary>
    public static AnimatorCondition FloatGreater(string name, float value) => new(name, AnimatorConditionMode.Greater, value, AnimatorControllerParameterType.Float);
    public static AnimatorCondition FloatLess(string name, float value) => new(name, AnimatorConditionMode.Less, value, AnimatorControllerParameterType.Float);
}
