namespace Vatborn.Engine.Core;

/// <summary>Marks a non-public field as scene data, copied by Instantiate like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
