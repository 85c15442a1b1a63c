namespace Vatborn.Engine.Preferences;

/// <summary>One stored value with its kind.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int IntValue, float FloatValue)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f);

    public static PreferenceValue Of(float value)
    {
        // SQLite turns NaN into NULL, which the table refuses; better to refuse it here, the same on every backend.
        if (float.IsNaN(value))
        {
            throw new ArgumentException("A preference cannot hold NaN.", nameof(value));
        }

        return new(PreferenceKind.Float, 0, value);
    }
}
