/*
 * Starts tweens on live UI objects, advances the world's time by hand and checks the values
 * halfway and at the end. Linear easing makes the halfway value the plain midpoint, so it can be
 * worked out without an easing curve.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>UI tween shortcuts move one thing each and die with their object.</summary>
public sealed class UITweensTests
{
    [Fact]
    public void Anchor_tweens_move_one_axis_and_leave_the_other_to_other_code()
    {
        using var w = new UIWorld();
        var banner = UIFactory.CreateElement("Banner", UIWorld.NewCanvas().transform, new Vector2(10, 20), new Vector2(600, 120));

        // Both tweens run together on the same position, so each must write its own axis only.
        // Halfway, x is 10 + 50 = 60 and y is 20 - 200 = -180.
        banner.DOAnchorPosX(110, 1f).SetEase(Ease.Linear);
        banner.DOAnchorPosY(-380, 1f).SetEase(Ease.Linear);
        w.Step(0.5f);
        UIAssert.Near(new Vector2(60, -180), banner.anchoredPosition, 0.05f);

        w.Step(0.5f);
        // Exact equality: a finished tween lands on its target with no rounding left over.
        Assert.Equal(new Vector2(110, -380), banner.anchoredPosition);
    }

    [Fact]
    public void Fades_change_only_alpha_and_stop_silently_when_the_object_goes()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        var group = UIFactory.CreateStretched("Screen", canvas.transform).sceneObject.AddComponent<CanvasGroup>();
        var image = UIWorld.NewPanel(canvas.transform, "Flash", Vector2.Zero, new Vector2(100, 100));
        // Three different channel values, so a fade that touched or mixed them would show.
        image.color = new Color(1f, 0.5f, 0.25f, 1f);
        var completed = false;

        group.DOFade(0f, 1f).SetEase(Ease.Linear);
        image.DOFade(0f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        w.Step(0.5f);
        UIAssert.Near(0.5f, group.alpha, 0.02f);
        UIAssert.Near(0.5f, image.color.a, 0.02f);
        Assert.Equal((1f, 0.5f, 0.25f), (image.color.r, image.color.g, image.color.b));

        // Destroyed halfway through its fade. The next step runs past the end of both tweens: the
        // group's must finish, while the image's must neither complete nor throw.
        EngineObject.Destroy(image.sceneObject);
        w.Step(1f);

        Assert.Equal(0f, group.alpha);
        Assert.False(completed);
        Assert.Equal(0, w.Exceptions);
    }
}
