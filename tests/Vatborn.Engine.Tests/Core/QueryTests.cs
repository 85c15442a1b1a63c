/*
 * Checks which components the searches through a hierarchy and across loaded scenes return, in
 * what order, and how inactive, destroyed and kept objects count. Two of the tests build their
 * trees with Tagged, which puts a numbered Mark on an object, so a result can be compared as a
 * list of ids; the other creates its objects directly. W, inherited from the base class, runs the
 * frames and loads the scenes that the tests need between one search and the next.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Scenes;

namespace Vatborn.Engine.Tests.Core;

/// <summary>Finding components: in an object's hierarchy, and across the loaded scenes.</summary>
public sealed class QueryTests : EngineTest
{
    [Fact]
    public void Children_are_searched_self_first_then_depth_first_in_child_order()
    {
        // R(1) → A(2) → A1(3); R → B(inactive, 4) → B1(5); R → C(6)
        var r = Tagged("R", 1, null);
        var a = Tagged("A", 2, r);
        var a1 = Tagged("A1", 3, a);
        var b = Tagged("B", 4, r);
        Tagged("B1", 5, b);
        Tagged("C", 6, r);
        // Only B is switched off, but B1 beneath it becomes inactive with it, so both 4 and 5 drop
        // out of the default search.
        b.SetActive(false);

        Assert.Equal(1, r.GetComponentInChildren<Mark>()!.id);
        Assert.Equal(3, a1.GetComponentInParent<Mark>()!.id);
        Assert.Equal([1, 2, 3, 6], r.GetComponentsInChildren<Mark>().Select(m => m.id));
        Assert.Equal([1, 2, 3, 4, 5, 6], r.GetComponentsInChildren<Mark>(includeInactive: true).Select(m => m.id));
        Assert.Null(b.GetComponentInChildren<Mark>());
        Assert.Equal(4, b.GetComponentInChildren<Mark>(includeInactive: true)!.id);

        EngineObject.Destroy(r.GetComponent<Mark>());
        EngineObject.Destroy(a1.GetComponent<Mark>());
        // The destroyed marks must be out of the results once a frame has run. R then has no Mark
        // of its own, so the search downwards goes on to A, and the one upwards from A1 climbs to
        // A: both give 2.
        W.Frame();
        Assert.Equal(2, r.GetComponentInChildren<Mark>()!.id);
        Assert.Equal(2, a1.GetComponentInParent<Mark>()!.id);
    }

    [Fact]
    public void FindObjectOfType_skips_inactive_objects_unless_asked_and_finds_objects_kept_across_loads()
    {
        Mark hidden = null!;
        W.Load("First", _ =>
        {
            hidden = new SceneObject("Hidden").AddComponent<Mark>();
            hidden.sceneObject.SetActive(false);
        });
        var kept = new SceneObject("Kept").AddComponent<Plain>();
        EngineObject.DontDestroyOnLoad(kept);

        Assert.Null(EngineObject.FindObjectOfType<Mark>());
        Assert.Same(hidden, EngineObject.FindObjectOfType<Mark>(includeInactive: true));
        Assert.Same(kept, EngineObject.FindObjectOfType<Plain>());

        // This load discards Hidden along with the first scene, while Kept lives in a scene of its
        // own and stays.
        W.Load("Second", _ => new SceneObject("Fresh").AddComponent<Mark>());

        Assert.False(hidden.Exists());
        Assert.Equal("Fresh", EngineObject.FindObjectOfType<Mark>()!.name);
        Assert.Single(EngineObject.FindObjectsOfType<Mark>(includeInactive: true));
        Assert.Same(kept, EngineObject.FindObjectOfType<Plain>());
        Assert.Equal(SceneGraph.KeptSceneName, kept.sceneObject.scene!.name);
    }

    [Fact]
    public void FindObjectsOfType_into_a_list_clears_it_and_lists_what_the_array_form_does()
    {
        W.Load("Lab", _ =>
        {
            var r = Tagged("R", 1, null);
            Tagged("A", 2, r).SetActive(false);
            Tagged("B", 3, r);
        });
        var kept = Tagged("Kept", 4, null);
        EngineObject.DontDestroyOnLoad(kept);
        // The list starts with a mark that is also a valid result. Were it not cleared, the first
        // search would leave 4, 1, 3, 4.
        var results = new List<Mark> { kept.GetComponent<Mark>()! };

        EngineObject.FindObjectsOfType(results);
        Assert.Equal([1, 3, 4], results.Select(m => m.id));
        Assert.Equal(EngineObject.FindObjectsOfType<Mark>(), results);

        EngineObject.FindObjectsOfType(results, includeInactive: true);
        Assert.Equal([1, 2, 3, 4], results.Select(m => m.id));
        Assert.Equal(EngineObject.FindObjectsOfType<Mark>(includeInactive: true), results);
    }

    private static SceneObject Tagged(string name, int id, SceneObject? parent)
    {
        var so = new SceneObject(name);
        // Without a parent this passes null, which leaves the object a root of its scene.
        so.transform.SetParent(parent?.transform);
        so.AddComponent<Mark>().id = id;
        so.AddComponent<Plain>();
        return so;
    }

    private sealed class Mark : Component
    {
        public int id;
    }

    private sealed class Plain : Behaviour
    {
    }
}
