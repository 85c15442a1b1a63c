namespace Vatborn.Content.Labs.Definition;

/// <summary>The things a lab is dressed with; they give the hall scale and life and stand in no one's way.</summary>
public enum PropKind
{
    Crate,
    Barrel,
    LabTable,

    /// <summary>A pipe run along a wall, overhead.</summary>
    Pipe,

    /// <summary>A glass tank with glowing liquid and a dark shape floating in it.</summary>
    SpecimenTank,

    /// <summary>A rack of jars in bright colours, against a wall.</summary>
    Shelf,

    /// <summary>A control desk with a glowing screen.</summary>
    Console,
}
