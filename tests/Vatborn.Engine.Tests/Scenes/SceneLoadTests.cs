/*
 * Checks when a scene change happens, in what order objects go and come, and which of them
 * survive. Scenes are registered as builder callbacks and loaded through SceneManager or W.Scenes;
 * Recorder components write their lifecycle calls to the shared Journal, whose lines the tests
 * compare in order. A requested load is carried out at the end of a frame, so W.Frame must run
 * before the result can be seen, while LoadSceneNow acts within the call. Tests clear or take the
 * journal first, so that it holds just the frames under test.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Scenes;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Scenes;

/// <summary>Loading scenes: at the end of the frame, in the background, and what survives a load.</summary>
public sealed class SceneLoadTests : EngineTest
{
    [Fact]
    public void LoadScene_replaces_the_loaded_scene_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        W.Scenes.Register("Next", _ => new SceneObject("N").AddComponent<Recorder>());
        Recorder old = null!;
        W.Load("First", _ => old = new SceneObject("O").AddComponent<Recorder>());
        var keeper = new SceneObject("K").AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(keeper.sceneObject);
        var loaded = new List<string>();
        W.Scenes.sceneLoaded += scene => loaded.Add(scene.name);
        // Lets both objects get through their first frame, so their Start calls are cleared away
        // with the rest and do not mix with the frame that loads.
        W.Frame();
        Journal.Clear();

        // The request comes in the middle of Update, which shows that it is deferred: the keeper's
        // Update and both LateUpdates still follow.
        old.onUpdate = _ => SceneManager.LoadScene("Next");
        W.Frame();

        // The frame finishes in the old scene; then it is torn down and the new one is built and woken.
        Journal.ExpectWithoutFixed(
            "O.Update", "K.Update",
            "O.LateUpdate", "K.LateUpdate",
            "O.OnDisable", "O.OnDestroy",
            "N.Awake", "N.OnEnable");
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        // The handler was added after "First" had loaded, so a single entry means it was called
        // exactly once, for the new scene.
        Assert.Equal(["Next"], loaded);
        Assert.False(old.Exists());
        Assert.True(keeper.Exists());

        // The new object woke at the end of the previous frame, but its Start waits for this one
        // and comes before its first Update.
        W.Frame();
        Journal.ExpectWithoutFixed("N.Start", "K.Update", "N.Update", "K.LateUpdate", "N.LateUpdate");
    }

    [Fact]
    public void Objects_spawned_while_the_old_scene_is_torn_down_go_with_it()
    {
        W.Scenes.Register("Next", _ => new SceneObject("N"));
        // The monster's OnDestroy makes a new object while its scene is already being torn down.
        W.Load("First", _ => new SceneObject("Monster").AddComponent<DropsLootOnDestroy>());
        W.Frame();

        SceneManager.LoadScene("Next");
        W.Frame();
        Journal.Clear();
        // The load is over and the journal cleared, so a surviving drop would give itself away by
        // its updates in these frames.
        W.Frames(3);

        // A drop made by OnDestroy during the load must not live on, unfindable, in no loaded scene.
        Journal.Expect();
        Assert.Empty(EngineObject.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Equal(["N"], SceneManager.GetActiveScene().GetRootObjects().Select(o => o.name));
    }

    [Fact]
    public void LoadSceneAsync_builds_in_the_background_and_replaces_the_scene_only_once_allowed()
    {
        Recorder? staged = null;
        W.Scenes.Register("Next", _ => staged = new SceneObject("N").AddComponent<Recorder>());
        Recorder old = null!;
        W.Load("First", _ => old = new SceneObject("O").AddComponent<Recorder>());
        W.Frame();

        var op = SceneManager.LoadSceneAsync("Next");
        // Set before any frame runs, so the load can build the scene but has to hold at 0.9
        // without being done.
        op.allowSceneActivation = false;
        Assert.Equal(0f, op.progress);
        Assert.False(op.isDone);

        W.Frames(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.NotNull(staged);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        // The staged object exists but is hidden from searches, even those that include inactive
        // objects, until its scene is activated.
        Assert.Equal([old], EngineObject.FindObjectsOfType<Recorder>(includeInactive: true));
        // Take also empties the journal; otherwise the five frames of the old scene would turn up
        // in the exact comparison below.
        Assert.DoesNotContain(Journal.Take(), line => line.StartsWith("N.", StringComparison.Ordinal));

        op.allowSceneActivation = true;
        W.Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        Assert.True(SceneManager.GetActiveScene().isLoaded);
        Assert.False(old.Exists());
        // Activation swaps the scenes at the end of the frame: the old object finishes its updates
        // and is destroyed before the staged one wakes.
        Journal.ExpectWithoutFixed("O.Update", "O.LateUpdate", "O.OnDisable", "O.OnDestroy", "N.Awake", "N.OnEnable");
        Assert.Same(staged, EngineObject.FindObjectOfType<Recorder>());

        W.Frame();
        Journal.ExpectWithoutFixed("N.Start", "N.Update", "N.LateUpdate");
    }

    [Fact]
    public void LoadSceneAsync_allowed_from_the_start_finishes_once_the_scene_is_built()
    {
        W.Scenes.Register("Next", _ => new SceneObject("N"));
        var op = SceneManager.LoadSceneAsync("Next");

        // Nothing holds back activation here, so two frames must be enough for both building and
        // switching.
        W.Frames(2);

        Assert.True(op.isDone);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData("LoadScene")]
    [InlineData("LoadSceneAsync")]
    [InlineData("LoadSceneNow")]
    public void Loading_a_scene_nobody_registered_fails_at_once_with_its_name(string how)
    {
        W.Load("First", _ => new SceneObject("O"));

        // The exception has to come from the call itself, with no frame run, so the mistake
        // surfaces where the load was requested.
        var e = Assert.Throws<ArgumentException>(() =>
        {
            switch (how)
            {
                case "LoadScene": SceneManager.LoadScene("Nowhere"); break;
                case "LoadSceneAsync": SceneManager.LoadSceneAsync("Nowhere"); break;
                default: W.Scenes.LoadSceneNow("Nowhere"); break;
            }
        });

        Assert.Contains("'Nowhere'", e.Message, StringComparison.Ordinal);
        // Runs on to show that the failed request left nothing queued that would replace the scene
        // later.
        W.Frames(2);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_made_while_a_scene_is_built_wakes_with_the_rest_of_that_scene(bool inBackground)
    {
        // Starts at -1 to tell a builder that never ran from one that ran before any line was
        // written, which gives 0.
        var linesAtEndOfBuild = -1;
        W.Scenes.Register("S", _ =>
        {
            var a = new SceneObject("A");
            a.AddComponent<Recorder>();
            // Copies an object that has not woken yet; the copy must stay asleep too, and not wake
            // inside Instantiate.
            EngineObject.Instantiate(a);
            new SceneObject("B").AddComponent<Recorder>();
            linesAtEndOfBuild = Journal.Lines.Count;
        });

        if (inBackground)
        {
            // Holding activation separates building from waking: after three frames the builder
            // has run, yet the journal is empty.
            var op = SceneManager.LoadSceneAsync("S");
            op.allowSceneActivation = false;
            W.Frames(3);
            Assert.Equal(0, linesAtEndOfBuild);
            Journal.Expect(); // nothing staged woke or updated
            Assert.Empty(EngineObject.FindObjectsOfType<Recorder>(includeInactive: true));
            op.allowSceneActivation = true;
            W.Frame();
        }
        else
        {
            W.Scenes.LoadSceneNow("S");
        }

        Assert.Equal(0, linesAtEndOfBuild);
        // Objects wake in creation order, with the copy between A and B, and both ways of loading
        // must give the same lines. No Start appears, since that waits for the next frame.
        Journal.Expect("A.Awake", "A.OnEnable", "A(Clone).Awake", "A(Clone).OnEnable", "B.Awake", "B.OnEnable");
    }

    /// <summary>Leaves a pickup behind when it goes, as monsters do.</summary>
    private sealed class DropsLootOnDestroy : Behaviour
    {
        /// <summary>
        /// The loot carries a Recorder so that a survivor would show both in the journal and in the
        /// search by type.
        /// </summary>
        protected override void OnDestroy() => new SceneObject("Loot").AddComponent<Recorder>();
    }
}
