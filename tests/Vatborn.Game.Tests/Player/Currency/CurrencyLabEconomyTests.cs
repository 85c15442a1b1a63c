using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Content.Scenes;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Player.CurrencyAndWallets;

/// <summary>The labs' placed money and the keeper's carrying gear as the content builds them.</summary>
public class CurrencyLabEconomyTests
{
    public static TheoryData<string> Labs => new(LabScenes.Names());

    [Theory]
    [MemberData(nameof(Labs))]
    public void The_placed_money_pays_the_first_machine_place_with_a_little_left_over(string labName)
    {
        var lab = LabDefinition.Load(labName);
        var price = UpgradeCostsFile.LoadLab(labName).PlaceOf(lab.tutorial.firstMachinePlace).unlockPrice;
        var left = LabEconomy.PlacedMoney(lab) - price;

        Assert.InRange(left, 1, price / 2);
    }

    [Fact]
    public void The_keeper_is_fitted_out_and_the_piles_lie_on_the_floor()
    {
        using var world = new GameTestWorld();
        var loader = new SceneObject("SceneLoader");
        loader.AddComponent<SceneLoader>();
        EngineObject.DontDestroyOnLoad(loader);
        var (_, ui) = GameTestWorld.CreateSpine();
        EngineObject.DontDestroyOnLoad(ui.sceneObject);

        // Built as a scene is: every object first, the wake after, so nothing here may lean on a part that has woken.
        SceneObject keeper = null!;
        IReadOnlyList<InLevelMoneyStartController> piles = [];
        var lab = LabDefinition.Load("Lab1");
        world.Load("Lab", _ =>
        {
            Vatborn.Engine.Physics.Physics.floorHeight = LabRoom.FloorTop;
            new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            keeper = KeeperFactory.Create(lab.keeper.revival.ToWorld());
            piles = LabEconomy.Build("Lab1", lab, keeper);
        });
        world.Frame();
        var player = keeper.GetComponent<UserPlayer>()!;

        // Three columns on the back, in the model's order; the stack-full message is hidden.
        var stack = player.UserStackManager;
        Assert.Equal(Enumerable.Range(0, KeeperModel.StackPointCount).Select(i => KeeperModel.StackPointPrefix + i), stack.PlayerStackPoints.Select(p => p.name));
        Assert.Equal(MealModel.Height, stack.stackOffSetIncrease);
        Assert.False(stack.stackFullText!.sceneObject.activeSelf);

        // The fine label can run its clip, and is off until a fine.
        var fine = player.UserMoneyManager.deadMinusText!;
        Assert.False(fine.enabled);
        var controller = fine.GetComponentInParent<Vatborn.Engine.Animation.Animator>()!.runtimeAnimatorController!;
        Assert.True(AnimUtilities.GetAnimLenght(controller, UserMoneyManager.MinusAnimClip) > 0.5f);

        Assert.False(player.UserChemicalManager.chemicalCapsule!.sceneObject.activeSelf);
        var thrower = player.MealAndCoinThrower;
        Assert.False(thrower.mealOriginal!.sceneObject.activeSelf);
        Assert.False(thrower.coinOriginal!.sceneObject.activeSelf);
        Assert.NotEmpty(thrower.dropPointsForMeal);
        Assert.NotEmpty(thrower.dropPointsForCoin);

        // The save keys the first lab has always used: a pile collected in an earlier run stays collected.
        Assert.Equal(new[] { "Lab1MoneyPile1", "Lab1MoneyPile2" }, piles.Select(p => p.savingText));
        Assert.Equal(lab.moneyPiles.Select(p => p.coins), piles.Select(p => p.moneyObject!.GetComponentsInChildren<Currency>().Length));
        Assert.All(piles, p => Assert.True(p.moneyObject!.activeSelf));
        Assert.All(piles, p => Assert.Equal(LabRoom.FloorTop, p.transform.position.Y));
        Assert.Equal(0, world.Exceptions);
    }
}
