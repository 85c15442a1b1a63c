namespace Vatborn.Game.Data;

/// <summary>On a member of a kind enum: the record class that kind's entry is read as in a data map keyed by the kind
/// (a ranged enemy's tuning carries more than a melee enemy's). Kinds without it are read as the map's own value type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KindRecordAttribute : Attribute
{
    public KindRecordAttribute(Type recordType)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        RecordType = recordType;
    }

    public Type RecordType { get; }
}
