namespace Vatborn.Game.Combat;

/// <summary>A monster's health; upgrades add to it.</summary>
public class MonsterHealthManager : HealthManager
{
    /// <summary>Adds <paramref name="amount"/> to the health: an addition, whatever the name says, because the special
    /// monster upgrades hand it the extra points rather than a factor.</summary>
    public void MultiplyHealth(float amount) => CurrentHealth += amount;
}
