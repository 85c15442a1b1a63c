using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tutorials;

/// <summary>A trigger volume that marks the first time the keeper comes for money where the upgrade-area tour is due:
/// the first time the keeper walks in it tells the scene's binding and removes itself. Once that tour is done it
/// removes itself at the start.</summary>
public class FirstTimeCollectMoney : Behaviour
{
    public const string PlayerTag = "Player";

    private bool _done;

    /// <summary>The keeper walked in for the first time (the scene binds the upgrade-area tour here).</summary>
    public event Action? OnFirstCollect;

    protected override void Start()
    {
        if (Prefs.GetInt(GlobalConsts.TutorialUpgradeAreaOpened, 0) == 1)
        {
            _done = true;
            Destroy(this);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Every volume of the keeper arrives at once; the first one counts.
        if (_done || !string.Equals(other.tag, PlayerTag, StringComparison.Ordinal))
        {
            return;
        }

        _done = true;
        Destroy(this);
        OnFirstCollect?.Invoke();
    }
}
