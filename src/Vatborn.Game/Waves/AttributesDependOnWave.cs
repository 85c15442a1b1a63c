using System.Text.Json.Serialization;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;

namespace Vatborn.Game.Waves;

/// <summary>How much stronger each later wave's enemies get in one level: every <see cref="waveMod"/> waves they gain
/// <see cref="inCreasePercent"/> (a fraction: 0.1 is 10 %) of health and damage, up to double.</summary>
public class AttributesDependOnWave : DataAsset
{
    /// <summary>Waves per step; 0 means the enemies never grow stronger.</summary>
    [JsonRequired]
    [Range(0, int.MaxValue)]
    public int waveMod;

    [JsonRequired]
    [Range(0, 10)]
    public float inCreasePercent;
}
