namespace Vatborn.Game.Persistence;

/// <summary>The values a saved int may hold for the game to make sense of it, both ends included.</summary>
public readonly record struct SavedRange(string Key, int Minimum, int Maximum);
