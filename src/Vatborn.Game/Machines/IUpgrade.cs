namespace Vatborn.Game.Machines;

/// <summary>Something that saves its level under a machine id ("machine-id-" + id).</summary>
public interface IUpgrade
{
    int UniqueID();

    void SetUniqueID(int _id);
}
