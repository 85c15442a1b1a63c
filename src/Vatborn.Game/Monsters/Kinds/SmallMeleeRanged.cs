namespace Vatborn.Game.Monsters;

/// <summary>The regular kinds, made from meals: they wear more gear the higher their machine's level.</summary>
public abstract class SmallMeleeRanged : MonsterTypeScript
{
    /// <summary>The extra model groups (scene data), built hidden.</summary>
    public UpgradeModel[] upgradeModels = [];

    /// <summary>Shows every group the machine level <paramref name="level"/> has reached (cumulative: every group with a
    /// <c>levelOfModel</c> up to <paramref name="level"/> − 1); a level of 1 or a kind other than this one shows nothing.
    /// Nothing is ever hidden here.</summary>
    public void SetUpgradeModel(MonsterType monsterType, int level)
    {
        if (monsterAttribute is null || monsterType != monsterAttribute.monsterType || level - 1 <= 0)
        {
            return;
        }

        for (var i = 0; i < upgradeModels.Length; i++)
        {
            var group = upgradeModels[i];
            if (group is null || level - 1 < group.levelOfModel)
            {
                continue;
            }

            for (var j = 0; j < group.models.Length; j++)
            {
                group.models[j]?.SetActive(true);
            }
        }
    }
}
