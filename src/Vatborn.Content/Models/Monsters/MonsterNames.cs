using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

/// <summary>The names a player reads for each monster kind (on its panel, its pad, in the gallery); the kinds' code
/// names stay in the save keys and the data files.</summary>
public static class MonsterNames
{
    public static string Of(MonsterType kind) => kind switch
    {
        MonsterType.HuggyWuggy => "Long Arms",
        MonsterType.Pikacu => "Sparkler",
        MonsterType.DoubleHead => "Double Head",
        MonsterType.Flying => "Flyer",
        _ => kind.ToString(),
    };
}
