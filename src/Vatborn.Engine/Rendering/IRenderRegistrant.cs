namespace Vatborn.Engine.Rendering;

/// <summary>Something the render registry keeps in a list: it remembers its own slot so leaving the list is O(1).</summary>
internal interface IRenderRegistrant
{
    /// <summary>The slot in the registry's list, −1 while not registered.</summary>
    int registryIndex { get; set; }
}
