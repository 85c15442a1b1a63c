namespace Vatborn.Engine.Animation;

/// <summary>A condition with its parameter resolved to a slot of the animator's value arrays.</summary>
internal readonly struct CompiledCondition
{
    public CompiledCondition(AnimatorConditionMode mode, int parameter, AnimatorControllerParameterType type, float threshold)
    {
        this.mode = mode;
        this.parameter = parameter;
        this.type = type;
        this.threshold = threshold;
        intThreshold = (int)MathF.Round(threshold);
    }

    public AnimatorConditionMode mode { get; }

    public int parameter { get; }

    public AnimatorControllerParameterType type { get; }

    public float threshold { get; }

    public int intThreshold { get; }
}
