using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>The game HUD: the floating joystick under everything, the slim band across the top (see <see cref="HudLayout"/>:
/// the level banner, the money and chemical counters, the wave label, countdown and progress bar), the slots for
/// pieces that come and go, the two hints, the pop-up panels, and the flying currency icons over it all.</summary>
internal static class GameHud
{
    public const string KillAllEnemiesHint = "Kill all enemies!";
    public const string CollectMealsHint = "Collect Meals";

    /// <summary>The guide's hint, under the instructions' holder in the hint slot: "Collect Meals", "Get Chemical".</summary>
    public const string InstructionsName = "Instructions";
    public const string TutorialHintName = "TutorialHint";

    // The guide's hint is the first play's main cue: larger than the other hints, on the top line of the hint slot.
    private const float TutorialHintSize = 44f;
    private static readonly Vector2 TutorialHintAt = new(0f, 155f);

    private static readonly Vector2 CounterSize = HudLayout.CounterSize;
    private const float CounterIconSize = 84f;

    /// <summary>Where the icon sits in its counter, from the counter's left edge: also the counter's pivot, so the flying
    /// icons land on it.</summary>
    private const float CounterIconX = HudLayout.CounterIconX;

    private const float FlyingIconSize = 84f;

    // Hint text is small: a thinner outline than the banners' keeps its letters open.
    private const float HintOutline = 2.5f;

    /// <summary>The level banner's text: big enough to read at a glance, small enough for a slim band.</summary>
    private const float BannerTextSize = 52f;

    /// <summary>The counters' numbers.</summary>
    private const float CountTextSize = 50f;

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
        Slots(root);
        Hints(root);
        Panels(hud, root);
        FlyingIcons(root);
        Arrangement(hud, root);

        // The HUD starts closed: the banner waits above the screen for the first opening.
        hud.sceneObject.SetActive(false);
        return hud;
    }

    private static void LevelBanner(GamePlayCanvasManager hud, Transform root)
    {
        var size = HudLayout.BannerSize;
        var banner = UiKit.Card("LevelArea", root, UiKit.Top, UiKit.Centre, new Vector2(0f, GamePlayCanvasManager.BannerHiddenY), size, Palette.Teal, size.Y * 0.5f);
        var edge = banner.transform.Find("Face")!.sceneObject.AddComponent<Outline>();
        edge.effectColor = Palette.Panel;
        edge.effectDistance = new Vector2(5f);
        hud.levelArea = banner;
        hud.levelText = UiKit.Outlined(UiKit.Label("LevelText", banner.transform, "Level 1", BannerTextSize, Palette.Panel), Palette.TealShade, 3f);
    }

    /// <summary>A white pill with room for an icon at its left end and the count beside it, at one end of the top band's
    /// second row.</summary>
    private static RectTransform Counter(string name, Transform root, bool left, out Text? countText)
    {
        var pivot = new Vector2(CounterIconX / CounterSize.X, 0.5f);
        var y = HudLayout.RowMiddle(HudLayout.RowTwoTop, HudLayout.RowTwoHeight);
        var x = left ? HudLayout.Edge + CounterIconX : -(HudLayout.Edge + CounterSize.X) + CounterIconX;
        var counter = UiKit.Card(name, root, left ? UiKit.TopLeft : UiKit.TopRight, pivot, new Vector2(x, y), CounterSize, Palette.Panel, CounterSize.Y * 0.5f);
        var text = UiKit.Label("Count", counter.transform, UiKit.Left, new Vector2(0f, 0.5f), new Vector2(CounterIconX + CounterIconSize * 0.5f + 18f, 0f),
            new Vector2(CounterSize.X - CounterIconX - CounterIconSize * 0.5f - 34f, CounterSize.Y), "0", CountTextSize, Palette.Ink, TextAlignment.MiddleLeft);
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

    /// <summary>The layout for the window's shape, moving the pieces the two layouts place differently.</summary>
    private static void Arrangement(GamePlayCanvasManager hud, Transform root)
    {
        var arrangement = hud.sceneObject.AddComponent<HudArrangement>();
        arrangement.hud = hud;
        arrangement.chemicals = hud.chemicalCurrency;
        arrangement.waveLabel = root.Find(WaveHudNames.WaveText)?.sceneObject.GetComponent<RectTransform>();
        arrangement.waveBar = root.Find(WaveHudNames.ProgressBar)?.sceneObject.GetComponent<RectTransform>();
        arrangement.countdown = root.Find(WaveHudNames.WaveCounter)?.Find(WaveHudNames.CounterPanel)?.sceneObject.GetComponent<RectTransform>();
        arrangement.statusSlot = root.Find(HudLayout.StatusSlot)?.sceneObject.GetComponent<RectTransform>();
        arrangement.noticeSlot = root.Find(HudLayout.NoticeSlot)?.sceneObject.GetComponent<RectTransform>();
        arrangement.Apply(landscape: false);
    }

    /// <summary>The empty slots the pieces that come and go are put into (see <see cref="HudLayout"/>).</summary>
    private static void Slots(Transform root)
    {
        var sideTop = -HudLayout.TopBand - 8f;
        UiKit.Place(HudLayout.StatusSlot, root, UiKit.TopLeft, new Vector2(0f, 1f), new Vector2(HudLayout.Edge, sideTop), HudLayout.SideSlotSize);
        UiKit.Place(HudLayout.NoticeSlot, root, UiKit.TopRight, new Vector2(1f, 1f), new Vector2(-HudLayout.Edge, sideTop), HudLayout.SideSlotSize);
        UiKit.Place(HudLayout.HintSlot, root, UiKit.Bottom, UiKit.Bottom, new Vector2(0f, HudLayout.HintSlotBottom), HudLayout.HintSlotSize);
    }

    /// <summary>The hints in the hint slot at the bottom, clear of the battle: the two a tank or the next-lab area asks
    /// for, and the guide's line; all hidden until wanted.</summary>
    private static void Hints(Transform root)
    {
        var slot = root.Find(HudLayout.HintSlot)!;
        var holder = UIFactory.CreateStretched(InstructionsName, slot);
        var panel = holder.sceneObject.AddComponent<InstructionPanel>();
        panel.killAllEnemy = Hint(holder.transform, "KillAllEnemy", KillAllEnemiesHint, new Vector2(0f, 90f), Palette.Warning);
        panel.collectMeal = Hint(holder.transform, "CollectMeal", CollectMealsHint, new Vector2(0f, 30f), Palette.Panel);

        // The guide's own line, written by the lab's tutorial when it has something to say.
        var guide = Hint(holder.transform, TutorialHintName, "", TutorialHintAt, Palette.Panel);
        guide.fontSize = TutorialHintSize;
        guide.bold = true;
        guide.outlineWidth = Palette.TextOutline;
    }

    /// <summary>The guide's hint line of a HUD built here, or null.</summary>
    public static Text? FindTutorialHint(Transform hudRoot)
        => hudRoot.Find(HudLayout.HintSlot)?.Find(InstructionsName)?.Find(TutorialHintName)?.sceneObject.GetComponent<Text>();

    private static Text Hint(Transform parent, string name, string text, Vector2 position, Color color)
    {
        var label = UiKit.Label(name, parent, UiKit.Bottom, UiKit.Centre, position, new Vector2(900f, 70f), text, Palette.HintSize, color, TextAlignment.MiddleCenter);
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
