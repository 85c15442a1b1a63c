using Vatborn.Engine.Core;
using Vatborn.Game.UI;

namespace Vatborn.Content.Screens;

/// <summary>Builds every screen of the game under the UI root and wires them into its screen manager.</summary>
/// <remarks>The screens start as the player first sees them: the menu card up, the HUD and the end screens closed, the
/// two corners showing.</remarks>
public static class MainScreens
{
    /// <summary>Adds the four screens, the two corners and the save warning under <paramref name="uiRoot"/>, which carries the
    /// <see cref="UIManager"/>, and hands the screens to it.</summary>
    public static UIManager Build(SceneObject uiRoot)
    {
        ArgumentNullException.ThrowIfNull(uiRoot);
        var ui = uiRoot.GetComponent<UIManager>() ?? uiRoot.AddComponent<UIManager>();
        var root = uiRoot.transform;
        ui.GAME = GameHud.Build(root);
        ui.MENU = MenuScreen.Build(root);
        ui.LEVELCOMPLETE = EndScreens.BuildLevelComplete(root);
        ui.GAMEOVER = EndScreens.BuildGameOver(root);
        SettingsCorner.Build(root);
        CurrencyCorner.Build(root);
        SaveWarningBanner.Build(root);
        return ui;
    }
}
