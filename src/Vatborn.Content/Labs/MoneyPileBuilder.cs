using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Content.Labs;

/// <summary>Builds a money pile placed in a lab: a little heap of spinning coins with its controller (which hides the
/// pile for good once it has been collected) and the watcher that tells the controller when the last coin is gone.</summary>
public static class MoneyPileBuilder
{
    public const string CoinsName = "Coins";

    // The golden angle spreads the coins evenly over the heap without rows.
    private const float GoldenAngle = 2.39996323f;
    private const float CoinSpacing = 0.36f;

    /// <summary>A pile of <paramref name="coinCount"/> coins on the floor at <paramref name="position"/>, saved under
    /// <paramref name="savingText"/>; with <paramref name="howManyFewTimes"/> it comes back until collected that many times.</summary>
    public static InLevelMoneyStartController Build(string name, Vector3 position, int coinCount, string savingText, int? howManyFewTimes = null)
    {
        var root = new SceneObject(name);
        root.transform.position = position;
        var coins = ModelKit.Empty(CoinsName, root.transform, Vector3.Zero);
        for (var i = 0; i < coinCount; i++)
        {
            var radius = CoinSpacing * MathF.Sqrt(i + 0.5f);
            var angle = i * GoldenAngle;
            CoinModel.Build(coins, new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), CoinModel.Name + i);
        }

        var controller = root.AddComponent<InLevelMoneyStartController>();
        controller.moneyObject = coins.sceneObject;
        controller.savingText = savingText;
        controller.canDoFewTimes = howManyFewTimes is not null;
        controller.howManyFewTimes = howManyFewTimes ?? 0;
        root.AddComponent<MoneyPileCollectWatcher>().controller = controller;
        return controller;
    }
}
