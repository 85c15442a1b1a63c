using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.Physics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.UI;

namespace Vatborn.Game.Tests.Player;

/// <summary>The keeper as the content builds it, in a level on the lab's floor height, under the real screens, with the
/// movement keys scripted (they drive the HUD joystick as a drag would). Unless told otherwise the level has announced GAME.</summary>
internal sealed class KeeperRig : IDisposable
{
    public static readonly Vector3 Start = new(0f, UserMovement.GroundHeight, 0f);
    public static readonly Vector3 RevivalPoint = new(0f, UserMovement.GroundHeight, -22f);

    /// <summary>The speed table the rig's keeper uses: level 1 walks at 4, level 2 at 6, level 3 at 8 m/s.</summary>
    public static readonly float[] Speeds = [4f, 6f, 8f];

    /// <param name="announceGame">False keeps the level from announcing GAME; the HUD and its joystick show all the same.</param>
    public KeeperRig(bool announceGame = true)
    {
        World = new GameTestWorld();
        Keys = World.AddScriptedInput();
        (Manager, Ui) = GameTestWorld.CreateSpineWithScreens();

        Attributes = new UserAttributes { name = "TestKeeper", healths = [100f], speeds = Speeds, stackCapacityForEachTower = 4 };
        SceneObject? keeper = null;
        World.Load("Lab", _ =>
        {
            Physics.floorHeight = UserMovement.GroundHeight;
            var revival = new SceneObject("ReAlivePoint");
            revival.transform.position = RevivalPoint;
            Level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            Level.reAlivePoint = revival.transform;
            keeper = KeeperFactory.Create(Start, Attributes);
        });
        Keeper = keeper!;
        Player = Keeper.GetComponent<UserPlayer>()!;
        if (!announceGame)
        {
            Level.enabled = false;
            Ui.OpenGame();
        }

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

    public UserMovement Movement => Player.UserMovement;

    /// <summary>The part of the keeper that turns.</summary>
    public Transform Body => Player.dieMesh!;

    public Animator Animator => Body.sceneObject.GetComponent<Animator>()!;

    public Vector3 Position => Keeper.transform.position;

    /// <summary>Holds the movement keys at <paramref name="axes"/> (x right, y up the screen) until told otherwise.</summary>
    public void Hold(float horizontal, float vertical) => Keys.keyboardAxes = new Vector2(horizontal, vertical);

    public void Release() => Keys.keyboardAxes = Vector2.Zero;

    public void Frames(int count) => World.Frames(count);

    public void Dispose() => World.Dispose();
}
