using Vatborn.Game.Combat;

namespace Vatborn.Game.Monsters;

/// <summary>The two-headed special monster: big, with a fight reach and a footprint grown by its growth factor.</summary>
public class DoubleHeadMonster : MonsterTypeScript, IGrowingMonster
{
    /// <summary>How much the fight volume and the agent grow, as a fraction (0.5: half as large again).</summary>
    public float closeFightColliderIncreasePercent;

    float IGrowingMonster.Growth
    {
        get => closeFightColliderIncreasePercent;
        set => closeFightColliderIncreasePercent = value;
    }

    protected override void SetLevelProperties()
    {
        if (monsterAttribute is not { monsterType: MonsterType.DoubleHead } || MonsterAI is null)
        {
            return;
        }

        MonsterReach.Grow(MonsterAI, MonsterAI.PtpCollider?.GetCollider, closeFightColliderIncreasePercent);
    }

    protected override void OnInteractPlayerChange() => Fight(FightType.CloseFight);
}
