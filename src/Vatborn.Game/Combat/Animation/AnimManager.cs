using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat.Animation;

/// <summary>The one way game code drives an actor's animation controller: parameters are asked for by
/// <see cref="PlayerAnimState"/> and set under that name. It also carries the <see cref="IsFighting"/> handshake
/// between the AI fighting state and the attack animation.</summary>
/// <remarks>Only <see cref="SetWalkAnimBool"/> tolerates a missing controller; everything else needs one.</remarks>
public class AnimManager : Behaviour
{
    /// <summary>The id of the bool "Walk".</summary>
    public static readonly int Walk = Animator.StringToHash("Walk");

    // The parameter id of every state name, worked out once so that no call builds a string.
    private static readonly int[] s_ids = BuildIds();

    /// <summary>The controller this bridge drives; an AI kind puts its own in place when it becomes active.</summary>
    [Serialized]
    protected Animator? animator;

    /// <summary>An attack animation is under way or has just been asked for.</summary>
    protected bool IsFighting;

    public Animator? GetAnimator() => animator;

    /// <summary>Replaces the driven controller.</summary>
    public void SetAnimator(Animator? animator1) => animator = animator1;

    /// <summary>Asks for the AI attack, unless one is already under way.</summary>
    public void SetFightForAI()
    {
        if (IsFighting)
        {
            return;
        }

        IsFighting = true;
        SetAnimTrigger(PlayerAnimState.AiFight);
    }

    /// <summary>Starts an attack: the ranged shot, a random swing, or the named one.</summary>
    public void SetFightTrigger(FightType fightType, bool isRandomFightAnim, PlayerAnimState fightAnim)
    {
        IsFighting = true;
        if (fightType == FightType.RangeFight)
        {
            SetAnimTrigger(PlayerAnimState.RangeFight);
        }
        else if (isRandomFightAnim)
        {
            SetRandomFightTrigger();
        }
        else
        {
            SetAnimTrigger(fightAnim);
        }
    }

    /// <summary>Fires one of the three swings, each as likely as the others.</summary>
    public void SetRandomFightTrigger()
    {
        var swing = RandomSource.Range(0, 3);
        SetAnimTrigger(swing switch
        {
            0 => PlayerAnimState.Fight1,
            1 => PlayerAnimState.Fight2,
            _ => PlayerAnimState.Fight3,
        });
    }

    public void SetFightingStateBool(bool value) => IsFighting = value;

    public bool IsFightingAnim() => IsFighting;

    public void SetAnimTrigger(PlayerAnimState animState) => Driven.SetTrigger(IdOf(animState));

    /// <summary>Sets the bool "Walk"; a bridge without a controller ignores it (doors and still props have none).</summary>
    public void SetWalkAnimBool(bool state)
    {
        if (animator is not null)
        {
            animator.SetBool(Walk, state);
        }
    }

    public void SetAnimFloat(PlayerAnimState animState, float speed) => Driven.SetFloat(IdOf(animState), speed);

    public void SetAnimBool(PlayerAnimState animState, bool value) => Driven.SetBool(IdOf(animState), value);

    public float GetAnimFloat(PlayerAnimState animState) => Driven.GetFloat(IdOf(animState));

    /// <summary>The controller, which every call but the walk flag needs.</summary>
    protected Animator Driven => animator ?? throw new InvalidOperationException($"The animation bridge on '{name}' has no animator to drive.");

    private static int IdOf(PlayerAnimState animState) => s_ids[(int)animState];

    private static int[] BuildIds()
    {
        var values = Enum.GetValues<PlayerAnimState>();
        var ids = new int[values.Length];
        foreach (var value in values)
        {
            ids[(int)value] = Animator.StringToHash(value.ToString());
        }

        return ids;
    }
}
