using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Game.Tests.Content.Models;

/// <summary>Far away a pick-up is drawn as a picture of its parts: every part must be in it, or a far meal would show
/// the missing part floating beside its picture, and the picture must turn with what turns.</summary>
public class LootPictureTests
{
    public static TheoryData<string> Kinds => new() { MealModel.Name, CoinModel.Name };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pick_up_s_far_picture_holds_every_part_and_turns_with_its_spinner(string kind)
    {
        using var w = new GameTestWorld();
        var root = kind == MealModel.Name ? MealModel.Build(null, default).sceneObject : CoinModel.Build(null, default).sceneObject;

        var sprite = root.GetComponent<FarSprite>();
        Assert.NotNull(sprite);
        Assert.Equal(kind, sprite.kind);
        Assert.Equal(root.GetComponentsInChildren<MeshRenderer>().OrderBy(r => r.sceneObject.name), sprite.parts.OrderBy(r => r.sceneObject.name));
        Assert.All(sprite.parts, p => Assert.Same(sprite, p.farSprite));
        var spinner = root.GetComponentInChildren<Spinner>();
        Assert.Same(spinner?.transform, sprite.turn);
    }
}
