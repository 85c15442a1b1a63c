using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The game HUD: the floating joystick under everything, the level banner at the top, the money and chemical
/// counters in the top corners, the wave label, countdown and progress bar, the two hints, the pop-up panels, and the flying currency icons over it all.</summary>
internal static class GameHud
{
    public const string KillAllEnemiesHint = "Kill all enemies!";
    public const string CollectMealsHint = "Collect Meals";

    /// <summary>The guide's hint, under the instructions' holder: "Collect Meals", "Get Chemical".</summary>
    public const string InstructionsName = "Instructions";
    public const string TutorialHintName = "TutorialHint";

    // The guide's hint is the first play's main cue: larger than the other hints, above the keeper's head.
    private const float TutorialHintSize = 44f;
    private static readonly Vector2 TutorialHintAt = new(0f, 330f);

    private static readonly Vector2 CounterSize = new(380f, 110f);
    private const float CounterMargin = 40f;
    private const float CounterTop = 240f;
    private const float CounterIconSize = 120f;

    /// <summary>Where the icon sits in its counter, from the counter's left edge: also the counter's pivot, so the flying
    /// icons land on it.</summary>
    private const float CounterIconX = 55f;

    private const float FlyingIconSize = 96f;

    // Hint text is small: a thinner outline than the banners' keeps its letters open.
    private const float HintOutline = 2.5f;

    public static GamePlayCanvasManager Build(Transform uiRoot)
    {
        var hud = ScreenCanvas.Create<GamePlayCanvasManager>("GameCanvas", uiRoot, ScreenCanvas.GameOrder, shown: false);
        var root = hud.transform;

        // First child: drawn under the HUD, so the HUD's own elements take the presses that land on them.
        hud.joystick = Joystick.Create(root);

        LevelBanner(hud, root);
        hud.moneyCurrency = Counter("MoneyCounter", root, left: true, out hud.moneyCurrencyText);
        Icons.DrawCoin(IconSlot(hud.moneyCurrency), CounterIconSize);
        hud.chemicalCurrency = Counter("ChemicalCounter", root, left: false, out hud.chemicalCurrencyText);
        Icons.DrawCapsule(IconSlot(hud.chemicalCurrency), CounterIconSize);
        WaveHud.Build(root);
        Hints(root);
        Panels(hud, root);
        FlyingIcons(root);

        // The HUD starts closed: the banner waits above the screen for the first opening.
        hud.sceneObject.SetActive(false);
        return hud;
    }

    private static void LevelBanner(GamePlayCanvasManager hud, Transform root)
    {
        var banner = UiKit.Card("LevelArea", root, UiKit.Top, UiKit.Centre, new Vector2(0f, GamePlayCanvasManager.BannerHiddenY), new Vector2(460f, 124f), Palette.Teal, 62f);
        var edge = banner.transform.Find("Face")!.sceneObject.AddComponent<Outline>();
        edge.effectColor = Palette.Panel;
        edge.effectDistance = new Vector2(6f);
        hud.levelArea = banner;
        hud.levelText = UiKit.Outlined(UiKit.Label("LevelText", banner.transform, "Level 1", Palette.BannerSize, Palette.Panel));
    }

    /// <summary>A white pill with room for an icon at its left end and the count beside it, in a top corner.</summary>
    private static RectTransform Counter(string name, Transform root, bool left, out Text? countText)
    {
        var pivot = new Vector2(CounterIconX / CounterSize.X, 0.5f);
        var y = -CounterTop - CounterSize.Y * 0.5f;
        var x = left ? CounterMargin + CounterIconX : -(CounterMargin + CounterSize.X) + CounterIconX;
        var counter = UiKit.Card(name, root, left ? UiKit.TopLeft : UiKit.TopRight, pivot, new Vector2(x, y), CounterSize, Palette.Panel, CounterSize.Y * 0.5f);
        var text = UiKit.Label("Count", counter.transform, UiKit.Left, new Vector2(0f, 0.5f), new Vector2(CounterIconX + CounterIconSize * 0.5f + 18f, 0f),
            new Vector2(CounterSize.X - CounterIconX - CounterIconSize * 0.5f - 34f, CounterSize.Y), "0", Palette.CounterSize, Palette.Ink, TextAlignment.MiddleLeft);
        text.outlineColor = Palette.Panel;
        text.outlineWidth = 2f;
        countText = text;
        return counter;
    }

    private static Transform IconSlot(RectTransform counter)
        => UiKit.Place("Icon", counter.transform, UiKit.Left, new Vector2(CounterIconX, 0f), new Vector2(CounterIconSize)).transform;

    /// <summary>The pop-up panels the floor areas open, over the rest of the HUD and under the flying icons.</summary>
    private static void Panels(GamePlayCanvasManager hud, Transform root)
    {
        hud.userUpgradePanel = KeeperUpgradePanel.Build(root);
        hud.userWeaponPanel = WeaponPanel.Build(root);
        hud.nextLabUpgradePanel = NextLabPanel.Build(root);

        // The special monsters' panels, one per kind.
        MonsterUpgradePanels.Build(hud, root);
    }

    /// <summary>The two hints above the keeper, both hidden until a tank or the next-lab area asks for one.</summary>
    private static void Hints(Transform root)
    {
        var holder = UIFactory.CreateStretched(InstructionsName, root);
        var panel = holder.sceneObject.AddComponent<InstructionPanel>();
        panel.killAllEnemy = Hint(holder.transform, "KillAllEnemy", KillAllEnemiesHint, new Vector2(0f, 240f), Palette.Warning);
        panel.collectMeal = Hint(holder.transform, "CollectMeal", CollectMealsHint, new Vector2(0f, 170f), Palette.Panel);

        // The guide's own line, written by the lab's tutorial when it has something to say.
        var guide = Hint(holder.transform, TutorialHintName, "", TutorialHintAt, Palette.Panel);
        guide.fontSize = TutorialHintSize;
        guide.bold = true;
        guide.outlineWidth = Palette.TextOutline;
    }

    private static Text Hint(Transform parent, string name, string text, Vector2 position, Color color)
    {
        var label = UiKit.Label(name, parent, UiKit.Centre, UiKit.Centre, position, new Vector2(900f, 70f), text, Palette.HintSize, color, TextAlignment.MiddleCenter);
        UiKit.Outlined(label, Palette.Ink, HintOutline);
        label.sceneObject.SetActive(false);
        return label;
    }

    /// <summary>The spawner the icons fly under (last, so they pass over the counters) and the two icon templates, kept
    /// under an inactive holder so that they never show or run.</summary>
    private static void FlyingIcons(Transform root)
    {
        var templates = UIFactory.CreateStretched("IconTemplates", root);
        var money = IconTemplate("MoneyIcon", templates.transform);
        Icons.DrawCoin(money.transform, FlyingIconSize);
        var chemical = IconTemplate("ChemicalIcon", templates.transform);
        Icons.DrawCapsule(chemical.transform, FlyingIconSize);
        templates.sceneObject.SetActive(false);

        var spawner = UIFactory.CreateStretched("FlyingIcons", root).sceneObject.AddComponent<MoneyChemicalUISpawner>();
        spawner.moneyUI = money;
        spawner.chemicalUI = chemical;
    }

    private static MoneyChemicalUI IconTemplate(string name, Transform parent)
        => UiKit.Place(name, parent, UiKit.Centre, Vector2.Zero, new Vector2(FlyingIconSize)).sceneObject.AddComponent<MoneyChemicalUI>();
}
