using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.UI;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Machines;

/// <summary>A level on the lab floor with the keeper as the content builds it (walking at 4 m/s from the scripted
/// movement keys), under the real screens, with haptics and analytics managers, a cost manager and whatever the test
/// adds to the scene. Money and saved levels are written before the level loads, as a save would hold them.</summary>
internal sealed class LabRig : IDisposable
{
    public const float Ground = UserMovement.GroundHeight;

    /// <summary>Where the keeper waits, away from everything the tests put on the floor.</summary>
    public static readonly Vector3 Home = new(0f, Ground, -40f);

    public LabRig(Action? build = null, int money = 0, IReadOnlyDictionary<string, int>? save = null, UpgradeCostsScriptable[]? prices = null, UserAttributes? attributes = null)
    {
        World = new GameTestWorld();
        Keys = World.AddScriptedInput();
        RigKit.StartSpineAndServices();
        Manager = GameManager.Instance;
        Ui = Manager.uiManager!;
        RigKit.WriteSave(save, money);
        Attributes = attributes ?? RigKit.Keeper("RigKeeper");
        SceneObject? keeper = null;
        World.Load("Lab", _ =>
        {
            Physics.floorHeight = Ground;
            Level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            keeper = KeeperFactory.Create(Home, Attributes);
            if (prices is not null)
            {
                new SceneObject("UpgradeCostsManager").AddComponent<UpgradeCostsManager>().upgradeCosts = prices;
            }

            build?.Invoke();
        });
        Keeper = keeper!;
        Player = Keeper.GetComponent<UserPlayer>()!;
        Player.UserMovement.SetSpeedValue(0);
        World.Frame();
    }

    public GameTestWorld World { get; }

    public ScriptedInputSource Keys { get; }

    public GameManager Manager { get; }

    public UIManager Ui { get; }

    public UserAttributes Attributes { get; }

    public LevelInfo Level { get; private set; } = null!;

    public SceneObject Keeper { get; }

    public UserPlayer Player { get; }

    public int Money => Prefs.GetInt(GlobalConsts.Money, 0);

    public int LightPulses => World.HapticPulses.Pulses.Count(p => p == HapticKind.Light);

    public IEnumerable<AnalyticsEvent> Purchases => World.AnalyticsEvents.Events.Where(e => e.Kind == AnalyticsEventKind.Resource);

    /// <summary>Puts the keeper's soles at <paramref name="point"/> (its height is the floor's).</summary>
    public void StandAt(Vector3 point) => Keeper.transform.position = point with { Y = Ground };

    public void GoHome() => StandAt(Home);

    /// <summary>Holds the movement keys (x right, y up the screen) until <see cref="Release"/>.</summary>
    public void Hold(float horizontal, float vertical) => Keys.keyboardAxes = new Vector2(horizontal, vertical);

    public void Release() => Keys.keyboardAxes = Vector2.Zero;

    public void Frames(int count) => World.Frames(count);

    public void Step(float seconds) => World.Step(seconds);

    public void Dispose() => World.Dispose();
}
