namespace Vatborn.Content.Labs.Definition;

/// <summary>The things a lab is dressed with; they give the hall scale and life and stand in no one's way.</summary>
public enum PropKind
{
    Crate,
    Barrel,
    LabTable,

    /// <summary>A pipe run along a wall, overhead.</summary>
    Pipe,
}
