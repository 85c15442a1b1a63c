namespace Vatborn.Soak;

/// <summary>One look at the running game: when, how much it holds alive, and how much managed memory that takes.</summary>
internal readonly record struct SoakSample(double SimSeconds, int SceneObjects, int EnemiesAlive, int MonstersAlive, long HeapBytes);
