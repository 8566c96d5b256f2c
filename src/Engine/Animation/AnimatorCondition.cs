/*
 * Pairs a parameter's name with a comparison and a threshold, as data only: Animator's Holds reads
 * the value and applies the mode. IsTrue and IsFalse leave the threshold at 0, which their modes
 * ignore.
 */
namespace Quenfold.Engine.Animation;

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, ConditionMode.If);

    public static AnimatorCondition IsFalse(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, ConditionMode.Greater, value);

    public static AnimatorCondition Less(string parameter, float value) => new(parameter, ConditionMode.Less, value);

    /// <summary>
    /// The int becomes a float and is compared exactly, so a float parameter at 2.001 does not
    /// equal 2.
    /// </summary>
    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, ConditionMode.Equals, value);

    public static AnimatorCondition NotEqualTo(string parameter, int value) => new(parameter, ConditionMode.NotEqual, value);
}
