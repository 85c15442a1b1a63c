using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A spot of a lab file and where it is in the file, so a rule it breaks is reported at its own path.</summary>
internal readonly record struct SpotRef(DataValidationContext Owner, string Member, int Index, FloorPoint Point)
{
    /// <summary>The spot of <paramref name="member"/> (an element of it when <paramref name="index"/> is 0 or more).</summary>
    public static SpotRef Of(DataValidationContext owner, string member, FloorPoint point, int index = -1) => new(owner, member, index, point);

    public void Fail(string rule)
    {
        if (Index >= 0)
        {
            Owner.Fail(Member, Index, rule);
        }
        else
        {
            Owner.Fail(Member, rule);
        }
    }
}
