using System.Numerics;
using Vatborn.Content.Screens;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Content.Models;

/// <summary>The keeper's two screen messages of a level, on a canvas of their own over the HUD: "STACK FULL" over the
/// keeper when the back cannot take another meal, and the fine ("-20") under the money counter when the keeper dies.</summary>
public sealed class KeeperLabels
{
    public const string CanvasName = "KeeperLabels";
    public const string StackFullName = "StackFull";
    public const string FineHolderName = "FineLabel";
    public const string StackFullMessage = "STACK FULL";

    /// <summary>Over the game HUD, under the menu card, so the menu still dims them.</summary>
    public const int SortingOrder = 12;

    private KeeperLabels(Text stackFull, Text fine, Animator fineAnimator)
    {
        StackFull = stackFull;
        Fine = fine;
        FineAnimator = fineAnimator;
    }

    /// <summary>The stack-full message, hidden (its object inactive) until it pops in.</summary>
    public Text StackFull { get; }

    /// <summary>The fine label, switched off until the wallet shows a fine.</summary>
    public Text Fine { get; }

    /// <summary>The controller of the fine label's "MinusAnim", on the label's holder.</summary>
    public Animator FineAnimator { get; }

    /// <summary>Builds the canvas and both messages in the scene being built.</summary>
    public static KeeperLabels Build()
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, SortingOrder);

        // High over the middle of the screen: above the keeper and a full load on its back.
        var full = UiKit.Label(StackFullName, canvas.transform, UiKit.Centre, UiKit.Centre, new Vector2(0f, 430f), new Vector2(760f, 110f),
            StackFullMessage, Palette.CounterSize, Palette.Warning, TextAlignment.MiddleCenter);
        full.bold = true;
        UiKit.Outlined(full, Palette.Panel);
        full.sceneObject.SetActive(false);

        // Just under the money counter in the top-left corner, where the money goes down.
        var holder = UiKit.Place(FineHolderName, canvas.transform, UiKit.TopLeft, UiKit.Centre, new Vector2(230f, -420f), new Vector2(320f, 100f));
        var fine = UiKit.Label(FineLabelAnimation.LabelPath, holder.transform, "-0", Palette.CounterSize, Palette.Warning);
        fine.bold = true;
        UiKit.Outlined(fine, Palette.Panel);
        fine.transform.localScale = Vector3.Zero;
        fine.enabled = false;
        var animator = holder.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = FineLabelAnimation.Controller;
        return new KeeperLabels(full, fine, animator);
    }
}
