using Vatborn.Game.Combat;

namespace Vatborn.Game.Monsters;

/// <summary>The winged special monster: shoots from the air; its close reach and its footprint grow by its factor.</summary>
public class FlyingMonster : MonsterTypeScript, IGrowingMonster
{
    /// <summary>How much the close fight volume and the agent grow, as a fraction.</summary>
    public float closeFightColliderIncreasePercent;

    float IGrowingMonster.Growth
    {
        get => closeFightColliderIncreasePercent;
        set => closeFightColliderIncreasePercent = value;
    }

    protected override void SetLevelProperties()
    {
        if (monsterAttribute is not { monsterType: MonsterType.Flying } || MonsterAI is null)
        {
            return;
        }

        MonsterReach.Grow(MonsterAI, MonsterAI.PtpColliderManager.GetSphereCollider(), closeFightColliderIncreasePercent);
    }

    protected override void OnInteractPlayerChange() => Fight(FightType.RangeFight);
}
