using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Lab;
using Vatborn.Game.Player;
using Vatborn.Game.Waves;

namespace Vatborn.Content.Models;

/// <summary>Fits the keeper out for carrying and paying: the columns on its back, the stack-full and fine
/// messages, the capsule it hands to special tanks, and the loot it drops when it dies.</summary>
public static class KeeperCarry
{
    public const string HeldCapsuleName = "HeldCapsule";

    /// <summary>Where the held capsule appears on the keeper (chest height, the keeper's root space).</summary>
    public static readonly Vector3 HeldCapsuleAt = new(0f, 1.3f, 0f);

    /// <summary>Where the death loot bursts from, and how far around the keeper it lands.</summary>
    public static readonly Vector3 LootOrigin = new(0f, 1.2f, 0f);

    public const float LootDropRadius = 2.2f;

    /// <summary>Equips <paramref name="keeper"/> (as <see cref="KeeperFactory"/> builds it) with <paramref name="labels"/>.</summary>
    /// <remarks>A scene being built has not woken yet, so the parts are looked up here rather than asked of the keeper.</remarks>
    public static void Equip(SceneObject keeper, KeeperLabels labels)
    {
        ArgumentNullException.ThrowIfNull(keeper);
        ArgumentNullException.ThrowIfNull(labels);
        var player = Part<UserPlayer>(keeper);
        var body = player.dieMesh ?? throw new InvalidOperationException($"The keeper '{keeper.name}' has no body.");

        var stack = Part<UserStackManager>(keeper);
        for (var i = 0; i < KeeperModel.StackPointCount; i++)
        {
            var point = body.Find(KeeperModel.StackPointPrefix + i)
                ?? throw new InvalidOperationException($"The keeper's body has no '{KeeperModel.StackPointPrefix}{i}'.");
            point.sceneObject.AddComponent<PointTransform>();
        }

        stack.stackPointParent = body;
        stack.stackOffSetIncrease = MealModel.Height;
        stack.stackFullText = labels.StackFull;

        Part<UserMoneyManager>(keeper).deadMinusText = labels.Fine;

        var capsule = CapsuleModel.Build(keeper.transform, HeldCapsuleAt, collectable: false, HeldCapsuleName);
        capsule.sceneObject.SetActive(false);
        Part<UserChemicalManager>(keeper).chemicalCapsule = capsule;

        LootThrowerKit.Equip(keeper.GetComponentInChildren<MealAndCoinThrower>(includeInactive: true)
            ?? throw new InvalidOperationException($"The keeper '{keeper.name}' has no MealAndCoinThrower."), keeper.transform, LootOrigin, LootDropRadius);
    }

    private static T Part<T>(SceneObject keeper) where T : Component
        => keeper.GetComponent<T>() ?? throw new InvalidOperationException($"The keeper '{keeper.name}' has no {typeof(T).Name}.");
}
