using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Monsters;

/// <summary>A monster's death: the actor leaves at once, its body stays on the floor to play the death animation and
/// goes two seconds later.</summary>
public class MonsterDeadManager : AIDeadManager
{
    /// <summary>How long the fallen body stays.</summary>
    public const float BodyStaySeconds = 2.0f;

    private MonsterAI? _monsterAI;

    protected override void Awake()
    {
        base.Awake();
        _monsterAI = PlayerBase as MonsterAI;
    }

    protected override void Dead()
    {
        base.Dead();
        var actor = PlayerBase;
        if (actor is null)
        {
            return;
        }

        // A swing cut short by the death must not leave the fallen body's weapon hurting.
        actor.WeaponManagerOrNull?.SetWeaponCollider(false);

        if (actor.dieMesh is { } body && body.Exists())
        {
            body.SetParent(null, true);
            var bodyObject = body.sceneObject;
            SimpleTimer.Create(BodyStaySeconds, () => Destroy(bodyObject));
        }

        if (actor.AnimManager.GetAnimator() is not null)
        {
            actor.AnimManager.SetAnimTrigger(PlayerAnimState.Death);
        }

        Destroy(actor.sceneObject);
    }

    /// <summary>Nothing: the body is removed by its timer.</summary>
    public void DeadObject()
    {
    }
}
