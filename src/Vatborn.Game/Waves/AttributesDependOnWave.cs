using Vatborn.Engine.Core;

namespace Vatborn.Game.Waves;

/// <summary>How much stronger each later wave's enemies get in one level.</summary>
public class AttributesDependOnWave : DataAsset
{
    public int waveMod;
    public float inCreasePercent;
}
