namespace Vatborn.Autoplay;

/// <summary>What the autoplayer is busy with this frame.</summary>
public enum AutoplayGoalKind
{
    /// <summary>Nothing worth walking to: the keeper stands.</summary>
    None,

    /// <summary>Walking to a money piece or a meal to pick it up.</summary>
    Collect,

    /// <summary>Walking to an armed tank with meals on the back, then standing in it until it has taken them.</summary>
    Unload,

    /// <summary>Walking to a pay-in counter the wallet can cover, then standing still on it until it is paid.</summary>
    Pay,

    /// <summary>Walking at an enemy and standing at fighting distance of it: the keeper swings on its own once paired.</summary>
    Fight,

    /// <summary>Walking back to the healing ring with low health, then standing in it until healed.</summary>
    Heal,

    /// <summary>Walking into a payment tank where capsules lie, which hands them all over at once.</summary>
    Gather,

    /// <summary>Standing on a special monster's panel pad and tapping the upgrades the wallet covers.</summary>
    SpecialUpgrade,

    /// <summary>Walking onto a floor pad and standing on it while its panel is open, tapping what it is for.</summary>
    Panel,

    /// <summary>Walking into something that reacts to the keeper's touch: the landed chest, the control room's trigger.</summary>
    Touch,

    /// <summary>Stepping off a counter, out of a tank or out of the healing ring, so that going back on counts as a fresh visit.</summary>
    StepOff,

    /// <summary>Running clear of a bomber that is close, or chasing the keeper, before it can blow up beside it.</summary>
    Evade,

    /// <summary>Walking where the guide arrow points when nothing else leads there (the payment tank of the chemical step).</summary>
    FollowArrow,
}
