using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Content.Labs;

/// <summary>The first lab's money at the start, and the keeper's carrying gear. The two piles lie between the revival
/// point and machine place 1, on the way the first play leads; together they pay for place 1 with a little over.</summary>
public static class LabEconomy
{
    public const int CoinsPerPile = 10;

    /// <summary>The piles' save keys.</summary>
    public static readonly string[] PileKeys = ["Lab1MoneyPile1", "Lab1MoneyPile2"];

    /// <summary>The piles: one a few steps from the revival point, one beside machine place 1, clear of its pads and of
    /// the healing ring.</summary>
    public static readonly Vector3[] PilePositions =
    [
        new(-1.5f, LabRoom.FloorTop, -18.5f),
        new(-3.4f, LabRoom.FloorTop, -13.0f),
    ];

    /// <summary>The money all piles hold.</summary>
    public static int PlacedMoney => PileKeys.Length * CoinsPerPile * Currency.MoneyValue;

    /// <summary>Adds the piles to the scene being built and fits <paramref name="keeper"/> out for carrying; returns the
    /// piles' controllers.</summary>
    public static IReadOnlyList<InLevelMoneyStartController> Build(SceneObject keeper)
    {
        KeeperCarry.Equip(keeper, KeeperLabels.Build());
        var piles = new InLevelMoneyStartController[PileKeys.Length];
        for (var i = 0; i < piles.Length; i++)
        {
            piles[i] = MoneyPileBuilder.Build("MoneyPile" + (i + 1), PilePositions[i], CoinsPerPile, PileKeys[i]);
        }

        return piles;
    }
}
