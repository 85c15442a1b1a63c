/*
 * Plays the purchase of the passage to the next lab on a whole lab rig. LabRig gets BuildPortal as
 * its scene builder, which leaves the portal and the panel opener in static fields, so a test must
 * create its rig through Rig before it reads them. The tests then stand the keeper on the pad,
 * complete the level or call the buy button directly. Results are read from the wallet, the game
 * state, the saved Prefs and the name of the scene being loaded.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Machines;
using Vatborn.Game.UI;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Upgrades;

public class NextLabPassageTests
{
    private static readonly Vector3 Pad = new(0f, LabRig.Ground, 0f);
    private static readonly Vector3 Exit = new(0f, LabRig.Ground, -6f);

    /// <summary>
    /// BuildPortal takes no arguments and returns nothing, so it hands its objects to the tests
    /// through these fields. Each new rig overwrites them.
    /// </summary>
    private static NextLabPassController? s_portal;
    private static SceneObject? s_panelOpener;

    /// <summary>The portal with its exit, and the next-lab pad: the kill-all hint, and the panel's opener brought out
    /// once the level is complete.</summary>
    private static void BuildPortal()
    {
        var portal = new SceneObject("Portal");
        portal.transform.position = Exit;
        var exit = new SceneObject("Exit");
        // Parented without keeping its world position, the exit sits at the portal's origin, which
        // is the point the walk is later measured against.
        exit.transform.SetParent(portal.transform, false);
        var swirl = new SceneObject("Swirl");
        swirl.transform.SetParent(portal.transform, false);
        // The swirl starts switched off, so finding it active after the purchase shows that the
        // purchase lit it.
        swirl.SetActive(false);
        s_portal = portal.AddComponent<NextLabPassController>();
        s_portal.exitPortalPosition = exit.transform;
        s_portal.portalParticle = swirl;

        var pad = new SceneObject("NextLabPad");
        pad.transform.position = Pad;
        Volume(pad);
        pad.AddComponent<NextLabUIOpener>();
        var opener = new SceneObject("NextLabPanelOpener");
        opener.transform.SetParent(pad.transform, false);
        // The opener's volume lies in the same place as the pad's, so a keeper standing at Pad is
        // inside both: the outer one gives the hint, the inner one the panel once it is active.
        Volume(opener);
        opener.AddComponent<UpgradeAreaUIOpener>().UpgradeType = UpgradeCostType.NextLab;
        pad.AddComponent<NextLabPadActivator>().panelOpener = opener;
        s_panelOpener = opener;
    }

    private static void Volume(SceneObject so)
    {
        var volume = so.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Two units high and centred one above the origin, the box reaches from the floor to 2 and
        // one unit to each side.
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(2f, 2f, 2f);
    }

    private static LabRig Rig(int money, IReadOnlyDictionary<string, int>? save = null)
    {
        var rig = new LabRig(BuildPortal, money, save, KeeperUpgradeRig.Prices);
        // The list order makes Lab2 the lab that follows Lab, which is the name the last test
        // expects to be loading.
        SceneLoader.Instance.SetAllScenes(["Lab", "Lab2"]);
        rig.World.Scenes.Register(GlobalConsts.LoadSceneName, _ => { });
        return rig;
    }

    /// <summary>
    /// The argument true includes inactive children, so the button is found while the panel is
    /// still closed.
    /// </summary>
    private static NextLabUI BuyButtonOf(LabRig rig) => rig.Ui.GAME!.nextLabUpgradePanel!.GetComponentInChildren<NextLabUI>(true)!;

    [Fact]
    public void Until_the_level_is_complete_the_pad_only_reminds_the_keeper_to_kill_every_enemy()
    {
        using var rig = Rig(money: 5000);
        var hint = InstructionPanel.Instance.killAllEnemy!.sceneObject;
        Assert.False(s_panelOpener!.activeSelf);

        rig.StandAt(Pad);
        rig.Step(0.5f);
        Assert.True(hint.activeSelf);
        Assert.False(rig.Ui.GAME!.nextLabUpgradePanel!.IsOpen);

        rig.Manager.SetLevelComplete();
        // The keeper has not moved since the hint came up: an opener activated around a keeper
        // already on the pad must still open the panel.
        rig.Step(0.5f);
        Assert.True(s_panelOpener.activeSelf);
        Assert.True(rig.Ui.GAME.nextLabUpgradePanel.IsOpen);

        rig.GoHome();
        rig.Frames(2);
        Assert.False(hint.activeSelf);
        Assert.False(rig.Ui.GAME.nextLabUpgradePanel.IsOpen);
    }

    [Fact]
    public void The_passage_is_refused_until_the_level_is_complete_and_then_bought_once()
    {
        using var rig = Rig(money: 2000);
        var buy = BuyButtonOf(rig);
        // The panel is opened by hand, past the pad and its hidden opener, so the refusal below
        // has to come from the purchase itself.
        rig.Ui.GAME!.nextLabUpgradePanel!.OpenUI();
        rig.Frames(2);
        Assert.Equal(1500, buy.Amount);

        buy.TryToBuyNextLab();
        Assert.Equal(2000, rig.Money);
        Assert.Equal(GameStates.GAME, rig.Manager.GameState);

        rig.Manager.SetLevelComplete();
        buy.TryToBuyNextLab();
        // The repeated call must change nothing: 2000 - 1500 leaves 500, and the purchase log
        // holds a single entry.
        buy.TryToBuyNextLab();

        Assert.Equal(500, rig.Money);
        Assert.Equal(GameStates.PORTAL, rig.Manager.GameState);
        Assert.False(rig.Ui.GAME.nextLabUpgradePanel.IsOpen);
        Assert.Equal(new[] { ("NextLab", "World1", 1500f) }, rig.Purchases.Select(e => (e.ItemType!, e.ItemId!, e.Amount!.Value)));
    }

    [Fact]
    public void Buying_the_passage_walks_the_keeper_into_the_portal_keeps_money_and_tutorials_and_loads_the_next_lab()
    {
        // 1700 covers the price of 1500 and leaves 200. The three saved entries stand for progress
        // in the old lab, which the purchase must wipe.
        using var rig = Rig(money: 1700, save: new Dictionary<string, int>
        {
            [nameof(UpgradeCostType.PlayerSpeedUpgrade)] = 3,
            ["NewAreaOpen4"] = 1,
            [Vatborn.Game.Persistence.PlayerLevelStore.waveLevelIndex] = 14,
        });
        rig.StandAt(Pad);
        rig.Frames(2);
        rig.Manager.SetLevelComplete();
        var body = rig.Player.dieMesh!;

        BuyButtonOf(rig).TryToBuyNextLab();

        // No frame runs between the purchase and these checks, so the swirl, the stopped movement
        // and the reset save must all come from the call itself.
        Assert.True(s_portal!.portalParticle!.activeSelf);
        Assert.False(rig.Keeper.GetComponent<UserMovement>()!.enabled);
        Assert.Equal(2, Prefs.GetInt("CurrentLevel"));
        Assert.Equal(200, Prefs.GetInt(GlobalConsts.Money));
        foreach (var key in new[] { GlobalConsts.Tutorial, GlobalConsts.TutorialChemical, GlobalConsts.TutorialFirstEnemy, GlobalConsts.TutorialFirstStack, GlobalConsts.TutorialGameStart })
        {
            Assert.Equal(1, Prefs.GetInt(key));
        }

        Assert.Equal(2, Prefs.GetInt(GlobalConsts.TutorialSequenceDone));
        Assert.False(Prefs.HasKey(nameof(UpgradeCostType.PlayerSpeedUpgrade)));
        Assert.False(Prefs.HasKey("NewAreaOpen4"));
        Assert.False(Prefs.HasKey(Vatborn.Game.Persistence.PlayerLevelStore.waveLevelIndex));

        // The lab goes on during the walk: a wave cleared saves its index, a coin lands in the wallet.
        rig.Step(1f);
        // These writes land after the reset at the purchase. They would leak into the next lab if
        // the save were not reset again when loading starts.
        Vatborn.Game.Persistence.PlayerLevelStore.SetWaveLevel(15);
        Prefs.SetInt(UpgradeStore.GetKeyForMachine(2), 3);
        Prefs.SetInt(GlobalConsts.Money, 205);

        // The steps bracket the delay before loading: nothing loads by 1 + 1.9 = 2.9 s, and Lab2
        // is loading by 3.1 s.
        rig.Step(1.9f);
        Assert.Null(SceneLoader.CurrentLoadingSceneName);
        Assert.InRange(Vector3.Distance(body.position with { Y = 0f }, Exit with { Y = 0f }), 0f, 1f);
        rig.Step(0.2f);
        Assert.Equal("Lab2", SceneLoader.CurrentLoadingSceneName);

        // The next lab gets the fresh save whatever the old one wrote meanwhile, with the money as it is now.
        Assert.False(Prefs.HasKey(Vatborn.Game.Persistence.PlayerLevelStore.waveLevelIndex));
        Assert.False(Prefs.HasKey(UpgradeStore.GetKeyForMachine(2)));
        Assert.Equal(205, Prefs.GetInt(GlobalConsts.Money));
        Assert.Equal(2, Prefs.GetInt("CurrentLevel"));
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialFirstStack));
    }
}
