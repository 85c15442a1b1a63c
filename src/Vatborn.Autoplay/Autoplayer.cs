using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.Physics;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Autoplay;

/// <summary>A bot that plays the game through the input a person has: it taps the menu away, then walks the keeper
/// with the movement keys to money and meals, carries the meals to the armed tanks, stands on the counters it can
/// pay for, walks up to the enemies it can beat (the keeper swings on its own) and goes home to the healing ring when
/// its health runs low. It buys keeper levels and weapons on their panels, takes a boost from each chest, touches the
/// control room's trigger once the final gate is open, and buys the passage to the next lab.</summary>
/// <remarks>The host ticks it once a frame before the world steps and samples it in place of the device: everything
/// it does goes into that sample (the movement keys, and a tap now and then), and everything else of the device (the
/// pointer, the screen size) passes through, so a person's drag still wins over it. It only looks at the world: a
/// scan of the lab twice a second, and a few checks of its current goal every frame. Its choices follow from what it
/// sees and nothing else (no random draws), so the same seed plays the same game.</remarks>
public sealed partial class Autoplayer : IInputSource
{
    // The longest frame the world lives through; the bot keeps time the same way.
    private const float MaxTickSeconds = 1f / 3f;

    // How long a menu may stay up after the bot's tap before it taps again (a tap can land during a scene load).
    private const float MenuTapRetrySeconds = 1.5f;

    private readonly IInputSource _below;
    private readonly WorldScan _scan = new();
    private readonly Steering _steering = new();
    private readonly RoutePlanner _route = new();
    private readonly ScreenTap _tap = new();

    private Vector2 _axes;
    private Vector2 _sentAxes;
    private float _clock;
    private float _nextScan;
    private float _nextMenuTap;
    private UserPlayer? _keeper;
    private float _keeperRadius = 0.5f;

    /// <summary>A bot over <paramref name="below"/>, the input it passes through (the window's, or a still pointer).</summary>
    public Autoplayer(IInputSource below)
    {
        ArgumentNullException.ThrowIfNull(below);
        _below = below;
    }

    /// <summary>What the bot is busy with.</summary>
    public AutoplayGoalKind Goal => _goal.Kind;

    /// <summary>What the bot's goal is about (the enemy it fights, the counter it pays into), if anything.</summary>
    public Component? GoalTarget => _goal.Target;

    /// <summary>The movement keys as the bot holds them this frame: x right (+X), y up the screen (+Z).</summary>
    public Vector2 Axes => _axes;

    /// <summary>How many times the bot has tapped a menu away.</summary>
    public int MenuTaps { get; private set; }

    /// <summary>Decides this frame's input from the world as the last frame left it.</summary>
    public void Tick(float deltaSeconds)
    {
        var dt = Math.Clamp(deltaSeconds, 0f, MaxTickSeconds);
        _clock += dt;
        _tap.Advance();
        _axes = Vector2.Zero;

        var game = GameManager.InstanceOrNull;
        if (game is null || !World.IsRunning)
        {
            return;
        }

        TapMenuAway(game);
        var keeper = game.userPlayer;
        if (keeper is null || !keeper.Exists())
        {
            ForgetLab();
            return;
        }

        if (!ReferenceEquals(keeper, _keeper))
        {
            // A new lab: nothing seen in the old one is any use.
            ForgetLab();
            _keeper = keeper;
            _keeperRadius = keeper.GetComponent<CharacterController>()?.radius ?? _keeperRadius;
        }

        if (_clock >= _nextScan)
        {
            _nextScan = _clock + WorldScan.RefreshSeconds;
            _scan.Refresh(_panels);
            PruneGivenUp();
            _reconsider = true;
        }

        if (PlayPanels(game, keeper))
        {
            // A panel that takes the stick, or the boost choice: hands on the screen, not on the keys.
            _steering.Rest();
            _sentAxes = Vector2.Zero;
            return;
        }

        var stick = game.uiManager?.GAME?.joystick;
        if (!CanWalk(game, stick))
        {
            // A camera tour, a death, an end screen: hands off until the stick is back.
            _steering.Rest();
            _sentAxes = Vector2.Zero;
            return;
        }

        if (IsStickLatched(stick))
        {
            // The stick was reset under a held key and waits for the keys to be let go, as a person would notice.
            _steering.Rest();
            _sentAxes = Vector2.Zero;
            return;
        }

        var position = keeper.transform.position;
        PlayGoal(keeper, position, dt);
        _sentAxes = _axes;
    }

    /// <summary>The device's input with the bot's keys (and tap) laid over it.</summary>
    public InputSample Sample()
    {
        var sample = _below.Sample();
        sample.keyboardAxes = _axes;
        _tap.Apply(ref sample);
        return sample;
    }

    private void TapMenuAway(GameManager game)
    {
        // The menu waits for a first tap once the lab is there behind it; the loading screen takes none.
        var menu = game.uiManager?.MENU;
        if (menu is null || !menu.isActiveAndEnabled || game.levelInfo is not { } level || !level.Exists())
        {
            return;
        }

        if (_tap.IsBusy || _clock < _nextMenuTap)
        {
            return;
        }

        _tap.Press(0.5f, 0.5f);
        _nextMenuTap = _clock + MenuTapRetrySeconds;
        MenuTaps++;
    }

    private static bool CanWalk(GameManager game, Joystick? stick)
        => game.GameState is GameStates.GAME or GameStates.LEVELCOMPLETE && stick is not null && stick.isActiveAndEnabled;

    private bool IsStickLatched(Joystick? stick)
        => stick is not null && !stick.isDragging && _sentAxes != Vector2.Zero && stick.Direction == Vector2.Zero;

    private void ForgetLab()
    {
        _keeper = null;
        _scan.Clear();
        _panels.Clear();
        _givenUp.Clear();
        _retreating = false;
        ClearGoal();
        _nextScan = _clock;
    }
}
