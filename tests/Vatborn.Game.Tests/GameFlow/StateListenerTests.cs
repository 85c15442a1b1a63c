/*
 * Pins how a StatedBehaviour receives the game manager's announcements, and that an auto-created
 * singleton is made once. A state equal to WorkingState goes to OnStateEnabled, and other states
 * go to OnDifferentStateEnabled; GameOnly writes both into one list, so that order and kind can be
 * compared together.
 */
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tests.GameFlow;

public class StateListenerTests
{
    private sealed class GameOnly : StatedBehaviour
    {
        public readonly List<string> Calls = new();

        public override GameStates WorkingState => GameStates.GAME;

        public override void OnStateEnabled() => Calls.Add("working");

        public override void OnDifferentStateEnabled(GameStates state) => Calls.Add(state.ToString());
    }

    /// <summary>
    /// Empty on purpose: the base class makes the object on the first read of Instance, so nothing
    /// has to be added to a scene beforehand.
    /// </summary>
    private sealed class Probe : SingletonBehaviourAutoCreated<Probe>
    {
    }

    [Fact]
    public void Stated_behaviour_dispatches_and_misses_announcements_while_disabled()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine();
        var listener = new SceneObject("L").AddComponent<GameOnly>();

        manager.SetState(GameStates.GAME);
        manager.SetState(GameStates.PORTAL);
        listener.enabled = false;
        manager.SetState(GameStates.GAMEOVER);
        // Enabling again does not replay the GAMEOVER that was missed, which is why the expected
        // list has no entry for it.
        listener.enabled = true;
        Assert.False(listener.IsInWorkingState());
        manager.SetState(GameStates.GAME);

        Assert.Equal(new[] { "working", "PORTAL", "working" }, listener.Calls);
        Assert.True(listener.IsInWorkingState());
    }

    [Fact]
    public void Auto_created_singleton_makes_exactly_one_object()
    {
        using var w = new GameTestWorld();
        var first = Probe.Instance;
        var second = Probe.Instance;

        Assert.Same(first, second);
        // The name holds a literal "T", not the type's name Probe.
        Assert.Equal("TAutoCreated", first.sceneObject.name);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
    }
}
