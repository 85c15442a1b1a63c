using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;

namespace Vatborn.Content.Scenes;

/// <summary>One lab the game ships: its scene name (which also names its file, "labs/lab2.json" for "Lab2", and its
/// entries in the tuning files) and the dressing of its own that its builder adds in code.</summary>
public sealed record LabEntry(string Name, Action<Transform, LabDefinition>? Decorate = null);
