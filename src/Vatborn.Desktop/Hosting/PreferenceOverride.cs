namespace Vatborn.Desktop.Hosting;

/// <summary>An int preference written into the save before the game starts (<c>--pref KEY=INT</c>).</summary>
public readonly record struct PreferenceOverride(string Key, int Value);
