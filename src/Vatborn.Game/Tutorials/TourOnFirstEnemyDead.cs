using Vatborn.Engine.Core;
using Vatborn.Game.AI;

namespace Vatborn.Game.Tutorials;

/// <summary>The scene's binding of the after-the-first-kill tour: it starts the tour when the scripted first enemy dies.</summary>
public class TourOnFirstEnemyDead : Behaviour
{
    /// <summary>The tour to start (scene data).</summary>
    public OneTimeTutorialWhenFirstEnemyKilled? tour;

    private readonly Action _onFirstEnemyDead;

    public TourOnFirstEnemyDead() => _onFirstEnemyDead = OnFirstEnemyDead;

    protected override void OnEnable() => EnemyDeadManager.OnFirstEnemyDead += _onFirstEnemyDead;

    protected override void OnDisable() => EnemyDeadManager.OnFirstEnemyDead -= _onFirstEnemyDead;

    private void OnFirstEnemyDead()
    {
        if (tour is not null && tour.Exists())
        {
            tour.StartTutorial();
        }
    }
}
