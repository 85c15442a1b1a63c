namespace Vatborn.Game.Combat;

/// <summary>An enemy's health: every hit, the killing one too, spills the enemy's blood effect.</summary>
public class EnemyHealthManager : HealthManager
{
    private PlayerBase? playerBase;

    protected override void Start() => playerBase = GetComponent<PlayerBase>();

    public override void TakeDamage(float damage, Action? deadSoundAction = null)
    {
        base.TakeDamage(damage, deadSoundAction);
        playerBase?.ParticleManager.hitBloodParticleEffect?.Play();
    }
}
