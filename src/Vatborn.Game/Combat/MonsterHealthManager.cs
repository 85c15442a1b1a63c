namespace Vatborn.Game.Combat;

/// <summary>A monster's health; upgrades add to it, and every hit shows as the monster's hit burst.</summary>
public class MonsterHealthManager : HealthManager
{
    private PlayerBase? _playerBase;

    protected override void Start() => _playerBase = GetComponent<PlayerBase>();

    /// <summary>Adds <paramref name="amount"/> to the health: an addition, whatever the name says, because the special
    /// monster upgrades hand it the extra points rather than a factor.</summary>
    public void MultiplyHealth(float amount) => CurrentHealth += amount;

    public override void TakeDamage(float damage, Action? deadSoundAction = null)
    {
        base.TakeDamage(damage, deadSoundAction);
        // The killing hit bursts too; the body it bursts from stays behind for a moment.
        if (_playerBase is not null && _playerBase.Exists())
        {
            _playerBase.ParticleManager.hitBloodParticleEffect?.Play();
        }
    }
}
