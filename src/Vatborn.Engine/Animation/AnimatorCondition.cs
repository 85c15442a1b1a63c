namespace Vatborn.Engine.Animation;

/// <summary>One test on a parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
{
    /// <summary>The trigger is set, or the bool is true.</summary>
    public static AnimatorCondition If(string parameter) => new(AnimatorConditionMode.If, parameter, 0f);

    /// <summary>The bool is false.</summary>
    public static AnimatorCondition IfNot(string parameter) => new(AnimatorConditionMode.IfNot, parameter, 0f);

    /// <summary>The float (or int) is strictly above <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string parameter, float threshold) => new(AnimatorConditionMode.Greater, parameter, threshold);

    /// <summary>The float (or int) is strictly below <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string parameter, float threshold) => new(AnimatorConditionMode.Less, parameter, threshold);

    /// <summary>The int equals <paramref name="value"/>.</summary>
    public static AnimatorCondition EqualTo(string parameter, int value) => new(AnimatorConditionMode.EqualTo, parameter, value);

    /// <summary>The int differs from <paramref name="value"/>.</summary>
    public static AnimatorCondition NotEqualTo(string parameter, int value) => new(AnimatorConditionMode.NotEqualTo, parameter, value);

    public override string ToString() => mode switch
    {
        AnimatorConditionMode.If => parameter,
        AnimatorConditionMode.IfNot => "!" + parameter,
        AnimatorConditionMode.Greater => $"{parameter} > {threshold}",
        AnimatorConditionMode.Less => $"{parameter} < {threshold}",
        AnimatorConditionMode.EqualTo => $"{parameter} == {threshold}",
        _ => $"{parameter} != {threshold}",
    };
}
