/*
 * Covers what a Material stores under property names and how MeshRenderer shares it. Reading
 * sharedMaterial leaves the instance shared, while the first read of material swaps in a private
 * copy for that renderer. The tests change one side and check that the other has kept its values.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Rendering;

/// <summary>Named material properties, and which renderers see a change to a material.</summary>
public sealed class MaterialTests : EngineTest
{
    [Fact]
    public void Named_floats_are_absent_until_set_and_a_clone_has_its_own()
    {
        var pipe = new Material(Color.FromHex("#39FF88"), "Pipe");
        Assert.False(pipe.HasFloat(Material.FillRateProperty));
        // An unset float reads as 0, so HasFloat is the way to tell it from one set to 0.
        Assert.Equal(0f, pipe.GetFloat(Material.FillRateProperty));

        pipe.SetFloat(Material.FillRateProperty, 0.25f);
        // Cloned after the value is set, so the copy holds a property that its next write could
        // leak back through if the storage were shared.
        var copy = pipe.Clone();
        copy.SetFloat(Material.FillRateProperty, 1f);

        Assert.True(pipe.HasFloat(Material.FillRateProperty));
        Assert.Equal(0.25f, pipe.GetFloat(Material.FillRateProperty));
        Assert.Equal(1f, copy.GetFloat(Material.FillRateProperty));
        Assert.Equal(pipe.color, copy.color);
    }

    [Fact]
    public void Named_colours_are_the_material_colours_and_unknown_names_are_refused()
    {
        var body = new Material();

        body.SetColor(Material.ColorProperty, Color.red);
        body.SetColor(Material.EmissionColorProperty, Color.white);

        Assert.Equal(Color.red, body.color);
        Assert.Equal(Color.white, body.GetColor(Material.EmissionColorProperty));
        // Unlike floats, colours accept no new names: an unknown one throws and is not stored.
        Assert.Throws<ArgumentException>(() => body.SetColor("_Tint", Color.blue));
    }

    [Fact]
    public void Reading_material_gives_one_renderer_its_own_copy_once()
    {
        var shared = new Material(Color.FromHex("#E4572E"), "Enemy");
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // This read makes the copy. It also replaces a's sharedMaterial, so later reads of either
        // property return the same instance and repeated access creates no further copies.
        var own = a.material;
        own.emissionColor = Color.white;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.black, shared.emissionColor);
    }

    [Fact]
    public void A_copy_starts_on_the_original_material_and_flashes_on_its_own()
    {
        var enemy = new SceneObject("Enemy");
        var renderer = enemy.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.GetPrimitive(PrimitiveType.Capsule);
        renderer.sharedMaterial = new Material(Color.FromHex("#E4572E"));
        renderer.castsShadow = true;

        // Instantiating must not read material on either side, or the two renderers would no
        // longer share one instance.
        var copy = EngineObject.Instantiate(enemy).GetComponent<MeshRenderer>()!;

        Assert.Same(renderer.sharedMaterial, copy.sharedMaterial);
        Assert.Same(renderer.mesh, copy.mesh);
        Assert.True(copy.castsShadow);
        // The flash goes through material, which splits the copy off; writing through
        // sharedMaterial would light up the first enemy too.
        copy.material.emissionColor = Color.white;
        Assert.Equal(Color.black, renderer.sharedMaterial!.emissionColor);
    }
}
