/*
 * Builds small canvases and asks the event system what lies under a window point, or asks the
 * canvases for their draw items. Raycasts and drawing are two views of one order: canvases by sort
 * order, then parents before children and earlier siblings before later ones, with the pointer
 * taking the topmost match. Each test creates a UIWorld first, because the static creation and
 * query calls work on shared state, and disposes it at the end. Most queries run straight after a
 * change, so they must see the current hierarchy without a frame in between.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>Which element the pointer finds: canvas sort order first, then the hierarchy's draw order, through canvas groups.</summary>
public sealed class RaycastTests
{
    /// <summary>
    /// The middle of the default 1080×1920 window, where an element with a zero offset is centred.
    /// </summary>
    private static readonly Vector2 s_centre = new(540, 960);

    [Fact]
    public void Later_siblings_and_children_are_on_top_of_what_they_cover()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        var back = UIWorld.NewPanel(canvas.transform, "Back", Vector2.Zero, new Vector2(600, 600));
        var front = UIWorld.NewPanel(canvas.transform, "Front", Vector2.Zero, new Vector2(300, 300));
        // Spans 200 to 300 units right of the centre, beyond the front panel's edge at 150, so it
        // can be tested without the front panel covering it.
        var inBack = UIWorld.NewPanel(back.transform, "Child of back", new Vector2(250, 0), new Vector2(100, 100));

        Assert.Same(front.sceneObject, EventSystem.Raycast(s_centre).hitObject);
        // Right of the front panel, the back panel's own child covers the back panel.
        Assert.Same(inBack.sceneObject, EventSystem.Raycast(s_centre + new Vector2(250, 0)).hitObject);
        // 250 units below the centre is inside the back panel, which reaches 300, but outside both
        // the front panel and the child.
        Assert.Same(back.sceneObject, EventSystem.Raycast(s_centre + new Vector2(0, 250)).hitObject);
        Assert.False(EventSystem.Raycast(new Vector2(5, 5)).isOverUI);
    }

    [Fact]
    public void Higher_sort_order_wins_whatever_the_creation_order_and_ties_go_to_the_later_canvas()
    {
        using var w = new UIWorld();
        var overlay = UIWorld.NewCanvas("Overlay", sortingOrder: 10);
        var overlayPanel = UIWorld.NewPanel(overlay.transform, "Overlay panel", Vector2.Zero, new Vector2(200, 200));
        var hud = UIWorld.NewCanvas("Hud", sortingOrder: 0);
        var hudPanel = UIWorld.NewPanel(hud.transform, "Hud panel", Vector2.Zero, new Vector2(200, 200));

        Assert.Same(overlayPanel.sceneObject, EventSystem.Raycast(s_centre).hitObject);

        // Now both canvases have order 10, and the one created later wins the tie.
        hud.sortingOrder = 10;
        Assert.Same(hudPanel.sceneObject, EventSystem.Raycast(s_centre).hitObject);

        hud.sortingOrder = 20;
        overlay.sortingOrder = 5;
        Assert.Same(hudPanel.sceneObject, EventSystem.Raycast(s_centre).hitObject);
        // The list runs from lowest to highest order, so overlay at 5 comes before hud at 20
        // although neither order matches the starting values. An exact match also needs the list
        // to be free of canvases from other tests.
        Assert.Equal(new[] { overlay, hud }, Canvas.enabledCanvases);
    }

    /// <summary>
    /// Alpha has no influence on the pointer: the second and third rows are both fully transparent
    /// and differ in blocksRaycasts alone. A press needs a group that blocks raycasts and is
    /// interactable; with blocking but no interaction, the button swallows the pointer.
    /// </summary>
    public static TheoryData<float, bool, bool, string, bool> GroupCases => new()
    {
        // alpha, interactable, blocksRaycasts → what the pointer finds, whether a press would reach the button
        { 1f, true, true, "Button", true },
        { 0f, true, false, "Backdrop", false },
        { 0f, true, true, "Button", true },
        { 1f, false, true, "Button", false },
        { 1f, false, false, "Backdrop", false },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Canvas_groups_let_the_pointer_through_or_catch_it_without_pressing(
        float alpha, bool interactable, bool blocksRaycasts, string expectedHit, bool expectedPress)
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        // Created before the group, so it lies underneath and shows up as the hit when the group
        // lets the pointer through.
        UIWorld.NewPanel(canvas.transform, "Backdrop", Vector2.Zero, new Vector2(800, 800));
        var screen = UIFactory.CreateStretched("Screen", canvas.transform);
        var group = screen.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        group.interactable = interactable;
        group.blocksRaycasts = blocksRaycasts;
        UIWorld.NewButton(screen.transform, "Button", Vector2.Zero, new Vector2(300, 120));

        var result = EventSystem.Raycast(s_centre);

        Assert.Equal(expectedHit, result.hitObject?.name);
        Assert.Equal(expectedPress, result.willPress);
    }

    [Fact]
    public void Nested_groups_combine_alpha_by_product_and_switches_by_the_strictest()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        var outer = UIFactory.CreateStretched("Outer", canvas.transform).sceneObject.AddComponent<CanvasGroup>();
        var inner = UIFactory.CreateStretched("Inner", outer.transform).sceneObject.AddComponent<CanvasGroup>();
        var button = UIWorld.NewButton(inner.transform, "Button", Vector2.Zero, new Vector2(300, 120));
        var image = button.GetComponent<Image>()!;
        image.color = image.color.WithAlpha(0.8f);
        outer.alpha = 0.5f;
        inner.alpha = 0.5f;
        outer.interactable = false;

        // The groups give 0.5 × 0.5 = 0.25, and the image's own alpha of 0.8 brings the drawn
        // value to 0.2.
        UIAssert.Near(0.25f, image.inheritedAlpha);
        UIAssert.Near(0.2f, image.drawColor.a);
        // The inner group still allows interaction, but one refusal in the chain is enough.
        // Raycast blocking is a separate switch, so the button keeps catching the pointer.
        Assert.False(button.IsInteractable());
        Assert.True(EventSystem.Raycast(s_centre).isOverUI);

        outer.interactable = true;
        outer.blocksRaycasts = false;
        Assert.True(button.IsInteractable());
        Assert.False(EventSystem.Raycast(s_centre).isOverUI);

        // A switched-off group has no say at all.
        outer.enabled = false;
        UIAssert.Near(0.5f, image.inheritedAlpha);
        Assert.Same(button.sceneObject, EventSystem.Raycast(s_centre).hitObject);
    }

    [Fact]
    public void Only_active_enabled_raycast_targets_catch_the_pointer()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        var backdrop = UIWorld.NewPanel(canvas.transform, "Backdrop", Vector2.Zero, new Vector2(800, 800));
        // Text is not a raycast target by default, so this label lets the pointer through until
        // the flag is set further down.
        var label = UIFactory.CreateElement<Text>("Label", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        var decoration = UIWorld.NewPanel(canvas.transform, "Decoration", Vector2.Zero, new Vector2(400, 400));
        decoration.raycastTarget = false;
        var hidden = UIWorld.NewPanel(canvas.transform, "Hidden", Vector2.Zero, new Vector2(400, 400));
        hidden.sceneObject.SetActive(false);
        var disabled = UIWorld.NewPanel(canvas.transform, "Disabled", Vector2.Zero, new Vector2(400, 400));
        disabled.enabled = false;

        // Four elements lie above the backdrop, each ruled out for a different reason: a text
        // default, a cleared flag, an inactive object and a disabled component.
        Assert.Same(backdrop.sceneObject, EventSystem.Raycast(s_centre).hitObject);

        // The three later siblings still cover the label, so this hit also confirms that they are
        // skipped.
        label.raycastTarget = true;
        Assert.Same(label.sceneObject, EventSystem.Raycast(s_centre).hitObject);
    }

    [Fact]
    public void A_press_on_an_image_inside_a_button_goes_to_the_button()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        var button = UIWorld.NewButton(canvas.transform, "Buy", Vector2.Zero, new Vector2(300, 120));
        var icon = UIWorld.NewPanel(button.transform, "Coin icon", Vector2.Zero, new Vector2(60, 60));

        var result = EventSystem.Raycast(s_centre);

        // Two answers from one raycast: hitObject is the topmost graphic, while target is the
        // button that contains it and would receive the press.
        Assert.Same(icon.sceneObject, result.hitObject);
        Assert.Same(button, result.target);
    }

    [Fact]
    public void World_space_canvases_never_catch_the_pointer()
    {
        using var w = new UIWorld();
        var label = UIFactory.CreateWorldCanvas("Price label", new Vector2(5000, 5000), 1f);
        // The pad is larger than the window in both directions, so the miss comes from the kind of
        // canvas and not from a pad too small to reach the pointer.
        UIWorld.NewPanel(label.transform, "Pad", Vector2.Zero, new Vector2(5000, 5000));

        Assert.False(EventSystem.Raycast(s_centre).isOverUI);
    }

    [Fact]
    public void Draw_items_come_back_to_front_in_canvas_order_without_invisible_branches()
    {
        using var w = new UIWorld();
        // Created first but sorted last, so the expected order cannot come from creation order.
        var top = UIWorld.NewCanvas("Top", sortingOrder: 1);
        var topPanel = UIWorld.NewPanel(top.transform, "Top panel", Vector2.Zero, new Vector2(100, 100));
        var bottom = UIWorld.NewCanvas("Bottom", sortingOrder: 0);
        var back = UIWorld.NewPanel(bottom.transform, "Back", Vector2.Zero, new Vector2(100, 100));
        var backChild = UIFactory.CreateElement<Text>("Back label", back.transform, Vector2.Zero, new Vector2(100, 100));
        var faded = UIWorld.NewPanel(bottom.transform, "Faded", Vector2.Zero, new Vector2(100, 100));
        // Zero alpha removes the panel and the child added below it from the draw list. Unlike
        // raycasts, drawing does depend on alpha.
        faded.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        UIWorld.NewPanel(faded.transform, "Under faded", Vector2.Zero, new Vector2(100, 100));
        var front = UIWorld.NewPanel(bottom.transform, "Front", Vector2.Zero, new Vector2(100, 100));
        var outline = front.sceneObject.AddComponent<Outline>();

        var items = new List<UIDrawItem>();
        Canvas.GetAllDrawItems(CanvasRenderMode.ScreenSpace, items);

        // Back to front: the lower canvas gives back, its child and front, and then the higher
        // canvas gives its panel. Index 2 is therefore the front panel that carries the outline.
        Assert.Equal(new Graphic[] { back, backChild, front, topPanel }, items.ConvertAll(i => i.graphic));
        Assert.Same(outline, items[2].outline);
        Assert.Null(items[0].outline);
        UIAssert.Near(new Vector2(1, 1), items[0].scale);
    }

    [Fact]
    public void A_canvas_nested_in_another_lays_out_and_draws_as_part_of_it()
    {
        using var w = new UIWorld(540, 960);
        var root = UIWorld.NewCanvas("Root", sortingOrder: 0);
        var panel = UIFactory.CreateElement("Panel", root.transform, new Vector2(200, 0), new Vector2(400, 400));
        var nested = panel.sceneObject.AddComponent<Canvas>();
        // Has no effect on the result, because a nested canvas is drawn at its place inside the
        // root.
        nested.sortingOrder = 50;
        var image = UIWorld.NewPanel(panel.transform, "Inside", Vector2.Zero, new Vector2(100, 100));

        var items = new List<UIDrawItem>();
        Canvas.GetAllDrawItems(CanvasRenderMode.ScreenSpace, items);

        Assert.False(nested.isRootCanvas);
        Assert.Same(root, image.rectTransform!.canvas);
        // A single entry also shows that the image is not listed once for each of the two
        // canvases.
        Assert.Equal(new Graphic[] { image }, items.ConvertAll(i => i.graphic));
        // The 540×960 window halves the units: the centre x is 270 + 200 / 2 = 370, the size is
        // 50, so the left edge is 345. Vertically, 480 - 25 gives 455.
        UIAssert.Near(new Rect(345, 455, 50, 50), items[0].windowRect);
    }

    [Fact]
    public void A_destroyed_canvas_leaves_the_list_of_canvases()
    {
        using var w = new UIWorld();
        var canvas = UIWorld.NewCanvas();
        UIWorld.NewPanel(canvas.transform, "Panel", Vector2.Zero, new Vector2(100, 100));

        EngineObject.Destroy(canvas.sceneObject);
        // The checks follow a frame, so the test does not require the canvas to leave the list at
        // the moment Destroy is called.
        w.Frame();

        Assert.Empty(Canvas.enabledCanvases);
        Assert.False(EventSystem.Raycast(s_centre).isOverUI);
    }
}
