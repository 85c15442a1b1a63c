/*
 * Checks the icons that fly from a collected piece to its currency's counter on the HUD. A test
 * raises Currency.RaiseMoneyCollectForUiMove for a piece, the spawner under the HUD sends out an
 * icon, and OnCurrencyChange reports the credit when that icon lands, about two seconds later. The
 * tests follow where icons start and land, when credits arrive, that landed icons are used again
 * without allocating, and that the vibration setting governs the taps.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Services;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.UI;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.Tests.UI;

public class FlyingCurrencyTests
{
    /// <summary>The screens in a playing level with a three-quarter camera, its pieces lying in front of it.</summary>
    private static ScreensFixture PlayingLevel(out Camera camera)
    {
        var f = new ScreensFixture();
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 15f, -12f), EulerAngles.ToQuaternion(new Vector3(52f, 0f, 0f)));
        camera = cameraObject.AddComponent<Camera>();
        new SceneObject("LevelInfo").AddComponent<LevelInfo>().mainCamera = camera;
        f.World.Frame(); // the level announces GAME: the HUD and its icon spawner come up
        return f;
    }

    /// <summary>
    /// Finds only icons in flight: a landed icon is inactive and drops out of the result. A test
    /// that wants to look at icons after landing must keep the list it took before.
    /// </summary>
    private static List<MoneyChemicalUI> Icons(ScreensFixture f)
        => f.Hud.GetComponentsInChildren<MoneyChemicalUISpawner>()[0].GetComponentsInChildren<MoneyChemicalUI>().ToList();

    [Theory]
    [InlineData(CurrencyType.Money, Currency.MoneyValue)]
    [InlineData(CurrencyType.Chemical, Currency.ChemicalValue)]
    public void Five_pieces_in_one_frame_fly_five_icons_and_credit_five_times_on_landing_and_the_landed_icons_fly_again(CurrencyType type, int worth)
    {
        using var f = PlayingLevel(out var camera);
        var credits = new List<(int Amount, CurrencyType Type)>();
        // Converted to window coordinates, because the icons' windowPosition is compared with it.
        var counter = EngineInput.ScreenToWindowPoint(f.Hud.GetPositionOfCurrency(type));
        var creditedByALandedIcon = new List<bool>();
        List<MoneyChemicalUI> icons = [];
        // Runs inside each credit, when the number of landed icons must equal the number of
        // credits so far: at the third credit exactly three have landed, each within 0.5 of the
        // counter. A credit paid too early, or all five paid after the last landing, would record
        // false. The lambda reads the icons variable itself, so it sees the list assigned further
        // down.
        Currency.OnCurrencyChange += (amount, t) =>
        {
            credits.Add((amount, t));
            var landed = icons.Where(i => i.HasLanded).ToList();
            creditedByALandedIcon.Add(landed.Count == credits.Count
                && landed.All(i => Vector2.Distance(i.GetComponent<RectTransform>()!.windowPosition, counter) < 0.5f));
        };

        var pieces = new List<Vector3>();
        for (var i = 0; i < 5; i++)
        {
            var piece = new SceneObject("Piece");
            // Spreads the pieces from (-4, 0, 2) to (4, 0, 6), so each has its own spot on the
            // screen and a swapped icon would be noticed.
            piece.transform.position = new Vector3(-4f + 2f * i, 0f, 2f + i);
            pieces.Add(piece.transform.position);
            Currency.RaiseMoneyCollectForUiMove(piece.transform, type);
        }

        // Five icons, each where its piece shows on the screen, each with a light tap.
        icons = Icons(f);
        Assert.Equal(5, icons.Count);
        for (var i = 0; i < 5; i++)
        {
            // Matches icon to piece by index, which relies on the icons being listed in the order
            // the pieces were raised. No frame has run since, so they are still at their starting
            // points.
            var projected = camera.WorldToScreenPoint(pieces[i]);
            var expected = EngineInput.ScreenToWindowPoint(new Vector2(projected.X, projected.Y));
            Assert.True(Vector2.Distance(expected, icons[i].GetComponent<RectTransform>()!.windowPosition) < 0.5f, $"icon {i} starts off its piece");
        }

        Assert.Equal(Enumerable.Repeat(HapticKind.Light, 5), f.World.HapticPulses.Pulses);

        // Nothing is credited while the icons pop in and fly; each lands with its own credit.
        f.World.Step(1.9f);
        // The two steps bracket the landing: nothing by 1.9 seconds, everything by 2.1.
        Assert.Empty(credits);
        f.World.Step(0.2f);
        Assert.Equal(Enumerable.Repeat((worth, type), 5), credits);
        Assert.All(creditedByALandedIcon, Assert.True);
        Assert.All(icons, icon => Assert.False(icon.sceneObject.activeSelf));
        Assert.Empty(Icons(f));

        // The next pieces fly the same five icons again, each popping in afresh and crediting once more.
        credits.Clear();
        // Has to be emptied together with credits, as the handler compares the landed icons with
        // credits.Count.
        creditedByALandedIcon.Clear();
        for (var i = 0; i < 5; i++)
        {
            Currency.RaiseMoneyCollectForUiMove(new SceneObject("Piece").transform, type);
        }

        var again = Icons(f);
        // Compared as sets, because the spare icons may come back in another order; equality still
        // rules out a sixth icon.
        Assert.Equal(icons.ToHashSet(), again.ToHashSet());
        // A flag left over from the first flight would spoil the landed count in the handler.
        Assert.All(again, icon => Assert.False(icon.HasLanded));
        Assert.All(again, icon => Assert.Equal(Vector3.Zero, icon.transform.localScale));
        icons = again;
        f.World.Step(1.9f);
        Assert.Empty(credits);
        f.World.Step(0.2f);
        Assert.Equal(Enumerable.Repeat((worth, type), 5), credits);
        Assert.All(creditedByALandedIcon, Assert.True);
    }

    [Fact]
    public void Once_warmed_up_the_spare_icons_pop_in_fly_and_land_again_and_again_without_allocating()
    {
        // Without the taps: the test world records each one in a growing list.
        using var f = PlayingLevel(out _);
        PlayerSettingStore.SetVibrationEnabled(false);
        var credits = 0;
        Currency.OnCurrencyChange += (_, _) => credits++;
        var pieces = new Transform[5];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Created before the measuring starts, so the pieces' own memory is not counted
            // against the icons.
            pieces[i] = new SceneObject("Piece").transform;
            pieces[i].position = new Vector3(-4f + 2f * i, 0f, 2f + i);
        }

        long allocated = 0;
        for (var round = 0; round < 6; round++)
        {
            // Counts this thread's allocations only, and is read anew each round so that the
            // warm-up rounds can be left out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var piece in pieces)
            {
                Currency.RaiseMoneyCollectForUiMove(piece, CurrencyType.Money);
            }

            // Long enough for all five to land, so the next round finds them spare again.
            f.World.Step(2.1f);
            // Rounds 0 and 1 may still create icons and grow buffers; rounds 2 to 5 are the four
            // that must allocate nothing.
            if (round >= 2)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.True(allocated == 0, $"Four rounds of five icons allocated {allocated} B.");
        // Six rounds of five, warm-up included: proof that the icons really flew and landed in the
        // rounds that were measured.
        Assert.Equal(30, credits);
    }

    [Fact]
    public void With_vibration_off_the_icons_fly_without_a_tap()
    {
        using var f = PlayingLevel(out _);
        PlayerSettingStore.SetVibrationEnabled(false);

        Currency.RaiseMoneyCollectForUiMove(new SceneObject("Coin").transform, CurrencyType.Money);

        // An icon is in flight, so the empty pulse list below is due to the setting and not to a
        // collection that went unnoticed.
        Assert.Single(Icons(f));
        Assert.Empty(f.World.HapticPulses.Pulses);
    }
}
