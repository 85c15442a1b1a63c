/*
 * Loads the gallery scene and checks that the enemy looks, the monster looks and the keeper all
 * stand in front of the camera with a name label. The expected names come from the look lists, so
 * a kind added there is checked without a change here.
 */
using System.Numerics;
using Vatborn.Content;
using Vatborn.Content.Models.Enemies;
using Vatborn.Content.Models.Monsters;
using Vatborn.Content.Scenes;
using Vatborn.Engine.Core;
using Vatborn.Engine.Input;
using Vatborn.Engine.Rendering;

namespace Vatborn.Game.Tests.Content;

public class GallerySceneTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_gallery_stands_every_kind_and_the_keeper_named_in_view(int width, int height)
    {
        using var w = new GameTestWorld();
        // The row's width and height enter the world only through this input source: a portrait
        // screen first, then a landscape one.
        w.World.AddSystem(new InputSystem(new ScriptedInputSource(width, height)));
        w.Frame();
        GameContent.Register(w.World.Scenes);
        w.World.Scenes.LoadSceneNow(GalleryScene.Name);
        w.Step(1f);

        var camera = Camera.main!;
        var names = EnemyLook.All.Select(l => l.Name).Concat(MonsterLook.All.Select(l => l.Name)).Append("Keeper").ToArray();
        var roots = EngineObject.FindObjectsOfType<Transform>().Where(t => t.parent is null).ToArray();
        foreach (var name in names)
        {
            var model = roots.FirstOrDefault(t => t.sceneObject.name == name);
            Assert.True(model is not null, $"the gallery has no {name}");
            // Testing the ground point and one 2 m above it catches a model whose feet are in view
            // but whose head is cut off.
            foreach (var height2 in (ReadOnlySpan<float>)[0f, 2f])
            {
                // X and Y between 0 and 1 lie on the screen. Z must be positive as well, since a
                // point behind the camera can also project into that range.
                var v = camera.WorldToViewportPoint(model.transform.position + new Vector3(0f, height2, 0f));
                Assert.True(v is { X: > 0f and < 1f, Y: > 0f and < 1f, Z: > 0f }, $"the {name} is off the screen at {v}");
            }
        }

        Assert.Equal(names.Length, EngineObject.FindObjectsOfType<WorldLabel>().Count(l => l.sceneObject.name.EndsWith("Name", StringComparison.Ordinal)));
    }
}
