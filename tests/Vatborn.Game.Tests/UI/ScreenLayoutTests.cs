using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.Tests.UI;

public class ScreenLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1080, 1920 },
        { 540, 960 },
        { 1080, 2400 },
        { 1200, 1600 },
    };


    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_and_the_corners_fit_the_window_side_by_side_while_the_game_is_on(int width, int height)
    {
        using var f = new ScreensFixture(screenWidth: width, screenHeight: height);
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(0.6f);
        var window = new Rect(0f, 0f, EngineInput.screenWidth, EngineInput.screenHeight);
        var top = new (string Name, Rect Rect)[]
        {
            ("banner", f.Hud.levelArea!.windowRect),
            ("money", f.Hud.moneyCurrency!.windowRect),
            ("chemicals", f.Hud.chemicalCurrency!.windowRect),
            ("settings", f.Settings.settingsButton!.rectTransform!.windowRect),
            ("gems", f.Currency.currencyPanel!.windowRect),
        };

        for (var i = 0; i < top.Length; i++)
        {
            Assert.True(WindowRects.Inside(top[i].Rect, window), $"the {top[i].Name} leaves the window");
            for (var j = i + 1; j < top.Length; j++)
            {
                Assert.False(WindowRects.Overlap(top[i].Rect, top[j].Rect), $"the {top[i].Name} covers the {top[j].Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void What_slides_out_ends_up_wholly_off_the_window(int width, int height)
    {
        using var f = new ScreensFixture(screenWidth: width, screenHeight: height);
        f.Manager.SetState(GameStates.GAME);
        f.World.Step(0.6f);
        f.Manager.SetState(GameStates.GAMEOVER);
        f.World.Step(0.6f);
        Assert.True(f.Hud.levelArea!.windowRect.yMax <= 0.5f, "the banner still shows at the top");
        Assert.True(f.Settings.settingsButton!.rectTransform!.windowRect.xMax <= 0.5f, "the cog still shows at the left");
        Assert.True(f.Currency.currencyPanel!.windowRect.xMin >= EngineInput.screenWidth - 0.5f, "the gems still show at the right");
    }
}
