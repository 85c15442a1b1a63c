using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;

namespace Vatborn.Game.Upgrades;

/// <summary>The portal: once the passage is bought the keeper walks into it, the save is rewritten for the next lab
/// (money and the tutorial marks kept, the lab number advanced, everything else back to its start) and the next lab
/// loads when the walk is over. The rewrite comes at once, so a game stopped during the walk goes on in the next lab,
/// and again as the next lab loads, so nothing the old lab saved during the walk reaches the new one.</summary>
public class NextLabPassController : Behaviour
{
    /// <summary>Seconds of the walk into the portal, and the wait before the next lab loads.</summary>
    public float enterDuration = 3f;

    /// <summary>The portal's swirl, shown when the passage starts.</summary>
    public SceneObject? portalParticle;

    /// <summary>The portal's entry point (the walk does not use it).</summary>
    public Transform? enterPortalPosition;

    /// <summary>Where the keeper walks to.</summary>
    public Transform? exitPortalPosition;

    public GameManager? gameManager;

    private readonly Action _onPlayerNextLabState;
    private Action? _loadNextLevel;
    private int _nextLevel;

    public NextLabPassController()
    {
        _onPlayerNextLabState = OnPlayerNextLabState;
    }

    /// <summary>True once the passage has started.</summary>
    public bool IsPassing { get; private set; }

    /// <summary>The passage, once: the portal state, the walk, the new save, and the next lab after the walk.</summary>
    public void OnPlayerNextLabState()
    {
        var manager = gameManager ?? GameManager.InstanceOrNull;
        if (IsPassing || manager is null)
        {
            return;
        }

        IsPassing = true;
        manager.SetState(GameStates.PORTAL);
        portalParticle?.SetActive(true);
        if (manager.userPlayer is { } keeper)
        {
            if (keeper.GetComponent<UserMovement>() is { } movement)
            {
                movement.enabled = false;
            }

            var anim = keeper.playerAnimManager;
            anim.SetWalkAnimBool(true);
            anim.SetSpeedFloat(0.2f);
            if (keeper.dieMesh is not null)
            {
                EnterPortalMovement(keeper.dieMesh, enterDuration);
            }
        }

        ConfigureSavedStateForNextLab();
        _nextLevel = PlayerLevelStore.GetCurrentLevel();
        SimpleTimer.Create(enterDuration, _loadNextLevel ??= LoadNextLevel, false, false, false);
    }

    /// <summary>Turns the keeper's body to face the exit over the first third of the walk, and walks it there.</summary>
    public void EnterPortalMovement(Transform player, float duration)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (exitPortalPosition is null)
        {
            return;
        }

        var exit = exitPortalPosition.position;
        var toExit = exit - player.position;
        toExit.Y = 0f;
        if (toExit.LengthSquared() > 1e-6f)
        {
            var yaw = MathF.Atan2(toExit.X, toExit.Z) * (180f / MathF.PI);
            player.DORotate(new Vector3(0f, yaw, 0f), duration / 3f);
        }

        player.DOMove(exit, duration).SetEase(Ease.InSine);
    }

    /// <summary>The save for the next lab, written as one group.</summary>
    public void ConfigureSavedStateForNextLab() => PlayerLevelStore.ConfigureSavedStateForNextLab();

    protected override void Start() => gameManager ??= GameManager.InstanceOrNull;

    protected override void OnEnable() => NextLabUI.OnPlayerChangeLab += _onPlayerNextLabState;

    protected override void OnDisable() => NextLabUI.OnPlayerChangeLab -= _onPlayerNextLabState;

    // The lab goes on during the walk and may save into the fresh save (a wave cleared saves its index): the save is
    // made fresh again, money as it is now, before the next lab loads.
    private void LoadNextLevel()
    {
        PlayerLevelStore.WriteFreshLabSave(_nextLevel);
        (gameManager ?? GameManager.Instance).LoadNextLevel();
    }
}
