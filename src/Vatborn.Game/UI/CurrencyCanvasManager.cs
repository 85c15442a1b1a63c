using System.Globalization;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.UI;

/// <summary>The currency corner: shows the store's currency while the menu or the game is on, slides out otherwise.</summary>
public class CurrencyCanvasManager : GameStatedBehaviour
{
    /// <summary>The panel's anchored x while the corner shows.</summary>
    public const float ShownX = -24f;

    /// <summary>The panel's anchored x while the corner hides, past the right edge of the screen.</summary>
    public const float HiddenX = 300f;

    /// <summary>The corner; hidden once the panel has slid out.</summary>
    public SceneObject? parent;

    public RectTransform? currencyPanel;
    public Text? currencyText;

    private bool _isCurrencyOpen = true;
    private Action? _hideParent;

    /// <summary>True while the corner shows (or is sliding in).</summary>
    public bool IsOpen => _isCurrencyOpen;

    public override void OnStateChange(GameStates state)
    {
        if (!CornerSlide.Turn(ref _isCurrencyOpen, state))
        {
            return;
        }

        if (_isCurrencyOpen)
        {
            Enable();
        }
        else
        {
            Disable();
        }
    }

    /// <summary>Shows the corner with a fresh count and slides the panel in.</summary>
    public void Enable()
    {
        parent?.SetActive(true);
        RefreshText();
        CornerSlide.SlideIn(currencyPanel, ShownX, Ease.OutBack);
    }

    /// <summary>Slides the panel out, then hides the corner.</summary>
    public void Disable() => CornerSlide.SlideOut(parent, currencyPanel, HiddenX, _hideParent ??= HideParent);

    protected override void Start() => RefreshText();

    private void RefreshText()
    {
        if (currencyText is not null)
        {
            currencyText.text = PlayerCurrencyStore.GetCurrentCurrency().ToString(CultureInfo.InvariantCulture);
        }
    }

    private void HideParent() => parent?.SetActive(false);
}
