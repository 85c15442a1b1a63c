namespace Vatborn.Engine.Preferences;

/// <summary>Which of the two value types a key holds; an int never reads back as a float or the other way round.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
}
