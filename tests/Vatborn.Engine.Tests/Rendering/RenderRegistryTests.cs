/*
 * Checks that the render registry follows render components as they are added, enabled,
 * deactivated through their parents, copied and destroyed. The theories build a component from its
 * kind name with Add, flip it with SetEnabled and ask IsRegistered, which picks a list by type and
 * lets Contains count the entries. Changes of enabled or active state show at once, while a
 * destroyed component stays listed until W.Frame has run. The registry belongs to the current
 * world, so IsRegistered reads it anew on every call. Further tests cover spinner poses and the
 * links between a far sprite and its parts.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Rendering;

/// <summary>The registry the renderer draws from holds exactly the enabled render components on active objects.</summary>
public sealed class RenderRegistryTests : EngineTest
{
    /// <summary>Each kind of render component, how to add it and how to find it in the registry.</summary>
    public static TheoryData<string> Kinds => new() { "renderer", "camera", "light", "particles", "label", "spinner", "far sprite" };

    /// <summary>
    /// The default arm makes a WorldLabel: "label" lands there, and so would a new name in Kinds
    /// without an arm of its own, which would then be tested as a label without any error.
    /// </summary>
    private static Component Add(SceneObject so, string kind) => kind switch
    {
        "renderer" => so.AddComponent<MeshRenderer>(),
        "camera" => so.AddComponent<Camera>(),
        "light" => so.AddComponent<Light>(),
        "particles" => so.AddComponent<ParticleSystem>(),
        "spinner" => so.AddComponent<Spinner>(),
        "far sprite" => so.AddComponent<FarSprite>(),
        _ => so.AddComponent<WorldLabel>(),
    };

    /// <summary>
    /// Picks the registry list by the component's runtime type. A type without an arm throws, so a
    /// new kind needs a line here as well as in Add.
    /// </summary>
    private static bool IsRegistered(Component component)
    {
        var registry = RenderRegistry.current;
        return component switch
        {
            MeshRenderer r => Contains(registry.renderers, r),
            Camera c => Contains(registry.cameras, c),
            Light l => Contains(registry.lights, l),
            ParticleSystem p => Contains(registry.particleSystems, p),
            WorldLabel w => Contains(registry.labels, w),
            Spinner s => Contains(registry.spinners, s),
            FarSprite f => Contains(registry.farSprites, f),
            _ => throw new ArgumentException(component.GetType().Name),
        };
    }

    /// <summary>
    /// Goes through the whole list instead of stopping at the first match, so that an item listed
    /// twice fails the test even where the caller expects it to be present. Compares by reference,
    /// so a copy with equal contents does not count as the item.
    /// </summary>
    private static bool Contains<T>(IReadOnlyList<T> list, T item) where T : class
    {
        var found = 0;
        for (var i = 0; i < list.Count; i++)
        {
            found += ReferenceEquals(list[i], item) ? 1 : 0;
        }

        Assert.True(found <= 1, "registered twice");
        return found == 1;
    }

    /// <summary>
    /// The enabled flag is reached through two different base types. A component that is neither a
    /// RenderComponent nor a Behaviour fails on the cast.
    /// </summary>
    private static void SetEnabled(Component component, bool value)
    {
        if (component is RenderComponent r)
        {
            r.enabled = value;
        }
        else
        {
            ((Behaviour)component).enabled = value;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_component_is_listed_while_enabled_on_an_active_object(string kind)
    {
        // The component sits on the child while the parent is switched, so the test covers
        // activity inherited through the hierarchy and not just the object's own flag.
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.transform.SetParent(parent.transform);
        var component = Add(child, kind);
        Assert.True(IsRegistered(component));

        SetEnabled(component, false);
        Assert.False(IsRegistered(component));
        SetEnabled(component, true);
        Assert.True(IsRegistered(component));

        parent.SetActive(false);
        Assert.False(IsRegistered(component));
        // Disabled while its parent is inactive: waking the parent must look at the component's
        // own flag and leave it out, and enabling it afterwards lists it.
        SetEnabled(component, false);
        parent.SetActive(true);
        Assert.False(IsRegistered(component));
        SetEnabled(component, true);
        Assert.True(IsRegistered(component));

        // Destroy is deferred, so the component is still listed right after the call and leaves
        // during the next frame.
        EngineObject.Destroy(parent);
        Assert.True(IsRegistered(component));
        W.Frame();
        Assert.False(IsRegistered(component));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_component_added_to_an_inactive_object_waits_and_a_destroyed_component_leaves(string kind)
    {
        // The object is put to sleep before the component is added, so adding alone must not
        // register it; activation does.
        var so = new SceneObject("Sleeping");
        so.SetActive(false);
        var component = Add(so, kind);
        Assert.False(IsRegistered(component));

        so.SetActive(true);
        Assert.True(IsRegistered(component));

        // Destroys the component alone; the last assertion checks that its object outlives it.
        EngineObject.Destroy(component);
        W.Frame();
        Assert.False(IsRegistered(component));
        Assert.True(so.Exists());
    }

    [Fact]
    public void A_spinner_turns_only_when_posed_for_a_picture_at_its_rate_about_its_axis()
    {
        var coin = new SceneObject("Coin");
        coin.transform.position = new Vector3(0f, 0f, 0f);
        var spin = new SceneObject("Spin");
        spin.transform.SetParent(coin.transform, false);
        var spinner = spin.AddComponent<Spinner>();
        spinner.degreesPerSecond = 90f;
        spinner.axis = Vector3.UnitZ;

        // A full second of game time passes without turning the object, because the rotation is
        // written by PoseSpinners and not by stepping the world.
        W.Step(1f);
        Assert.Equal(Quaternion.Identity, spin.transform.localRotation);

        RenderRegistry.current.PoseSpinners(0f);
        var start = spin.transform.localRotation;
        RenderRegistry.current.PoseSpinners(1f);
        // The turn is taken relative to the pose at 0, so the test does not depend on the angle
        // the spinner starts from. At 90 degrees a second, one second gives a quarter turn, π/2.
        var turn = spin.transform.localRotation * Quaternion.Inverse(start);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, expected)) > 0.9999f, $"turned by {turn}");
    }

    [Fact]
    public void A_far_sprite_stands_for_its_own_parts_and_a_copy_for_the_copy_s_parts()
    {
        var meal = new SceneObject("Meal");
        var meat = new SceneObject("Meat");
        meat.transform.SetParent(meal.transform, false);
        var bone = new SceneObject("Bone");
        bone.transform.SetParent(meal.transform, false);
        var parts = new[] { meat.AddComponent<MeshRenderer>(), bone.AddComponent<MeshRenderer>() };
        var sprite = meal.AddComponent<FarSprite>();

        // Parts named after the sprite joined are linked at once, as the models build them.
        sprite.parts = parts;
        Assert.All(parts, p => Assert.Same(sprite, p.farSprite));

        // The copy's part list must point at the copied renderers, in hierarchy order, since the
        // lists are compared item by item. The last check makes sure that copying did not relink
        // the original's parts.
        var copy = EngineObject.Instantiate(meal);
        var copySprite = copy.GetComponent<FarSprite>()!;
        var copyParts = copy.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(copyParts, copySprite.parts);
        Assert.All(copyParts, p => Assert.Same(copySprite, p.farSprite));
        Assert.All(parts, p => Assert.Same(sprite, p.farSprite));

        // Put away (a pooled pick-up), its parts draw as themselves again whatever the last frame decided.
        copySprite.pictured = true;
        copy.SetActive(false);
        Assert.False(copySprite.pictured);
        Assert.All(copyParts, p => Assert.Null(p.farSprite));
        // The part list survives the sleep, so waking the copy links the same renderers to it
        // again.
        copy.SetActive(true);
        Assert.All(copyParts, p => Assert.Same(copySprite, p.farSprite));
    }

    [Fact]
    public void Renderers_leaving_from_the_middle_keep_the_rest_listed_once()
    {
        var renderers = new MeshRenderer[6];
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i] = new SceneObject($"R{i}").AddComponent<MeshRenderer>();
        }

        // Entries leave from the middle and the front, by both ways of leaving, and one comes
        // back. Of R0 to R5, R4 is inactive and R0 disabled, which leaves R1, R2, R3 and R5: four
        // entries.
        renderers[1].enabled = false;
        renderers[4].sceneObject.SetActive(false);
        renderers[0].enabled = false;
        renderers[1].enabled = true;

        Assert.Equal(4, RenderRegistry.current.renderers.Count);
        Assert.False(IsRegistered(renderers[4]));
        foreach (var r in renderers.Where(r => r != renderers[4]))
        {
            // R0 is the one still disabled. For the others the lookup also proves that the
            // removals left no duplicate entry.
            Assert.Equal(r != renderers[0], IsRegistered(r));
        }
    }

    [Fact]
    public void Copies_register_on_their_own_and_leave_the_original_listed_when_destroyed()
    {
        // The renderer is on a child and the label on the root, so the copy has to register
        // components at both levels.
        var original = new SceneObject("Enemy");
        var body = new SceneObject("Body");
        body.transform.SetParent(original.transform);
        var renderer = body.AddComponent<MeshRenderer>();
        var label = original.AddComponent<WorldLabel>();

        var copy = EngineObject.Instantiate(original);
        var copyRenderer = copy.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(IsRegistered(copyRenderer));
        Assert.True(IsRegistered(copy.GetComponent<WorldLabel>()!));

        EngineObject.Destroy(copy);
        W.Frame();
        Assert.False(IsRegistered(copyRenderer));
        Assert.True(IsRegistered(renderer));
        Assert.True(IsRegistered(label));
    }

    [Fact]
    public void Each_world_starts_with_an_empty_registry()
    {
        new SceneObject("Lit").AddComponent<Light>();
        new SceneObject("Mesh").AddComponent<MeshRenderer>();
        // Kept from the first world so that the new world's registry can be shown to be another
        // object, and not the same one emptied.
        var first = RenderRegistry.current;

        W.World.Dispose();
        using var next = new Vatborn.Testing.TestWorld();

        Assert.NotSame(first, RenderRegistry.current);
        Assert.Empty(RenderRegistry.current.lights);
        Assert.Empty(RenderRegistry.current.renderers);
    }
}
