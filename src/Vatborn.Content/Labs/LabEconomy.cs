using System.Globalization;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Content.Labs;

/// <summary>A lab's money at the start, and the keeper's carrying gear. The piles lie where the lab file puts them, on
/// the way the first play leads; together they pay for the first machine place with a little over.</summary>
public static class LabEconomy
{
    /// <summary>The save key of the lab's pile <paramref name="index"/> (from 0): "Lab1MoneyPile1" for the first of Lab1.</summary>
    public static string PileKey(string labName, int index) => labName + "MoneyPile" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The money all of <paramref name="lab"/>'s piles hold.</summary>
    public static int PlacedMoney(LabDefinition lab)
    {
        ArgumentNullException.ThrowIfNull(lab);
        var coins = 0;
        foreach (var pile in lab.moneyPiles)
        {
            coins += pile.coins;
        }

        return coins * Currency.MoneyValue;
    }

    /// <summary>Adds the piles of <paramref name="lab"/> to the scene being built and fits <paramref name="keeper"/> out
    /// for carrying; returns the piles' controllers.</summary>
    public static IReadOnlyList<InLevelMoneyStartController> Build(string labName, LabDefinition lab, SceneObject keeper)
    {
        ArgumentNullException.ThrowIfNull(lab);
        KeeperCarry.Equip(keeper, KeeperLabels.Build());
        var piles = new InLevelMoneyStartController[lab.moneyPiles.Length];
        for (var i = 0; i < piles.Length; i++)
        {
            var pile = lab.moneyPiles[i];
            piles[i] = MoneyPileBuilder.Build("MoneyPile" + (i + 1).ToString(CultureInfo.InvariantCulture), pile.at.ToWorld(), pile.coins, PileKey(labName, i));
        }

        return piles;
    }
}
