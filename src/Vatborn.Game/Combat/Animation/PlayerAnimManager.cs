using Vatborn.Engine.Animation;

namespace Vatborn.Game.Combat.Animation;

/// <summary>The keeper's animation bridge: adds the walk speed and the pose hold of stuns and death.</summary>
public class PlayerAnimManager : AnimManager
{
    /// <summary>The id of the bool "CantChangeState".</summary>
    public static readonly int CantChangeState = Animator.StringToHash("CantChangeState");

    /// <summary>The id of the float "Speed".</summary>
    public static readonly int Speed = Animator.StringToHash("Speed");

    /// <summary>Sets the walk cycle's speed factor.</summary>
    public void SetSpeedFloat(float speed) => Driven.SetFloat(Speed, speed);

    /// <summary>True holds the keeper in the animation it is in (stunned, dead); false lets it go again.</summary>
    public void SetConstantState(bool canChange) => Driven.SetBool(CantChangeState, canChange);
}
