namespace Vatborn.Engine.Core;

/// <summary>Authored, shared, read-only data (attribute tables, price lists). Instantiate shares it, never copies it.</summary>
public abstract class DataAsset
{
    /// <summary>The asset's name, as the content names it.</summary>
    public string name = "";
}
