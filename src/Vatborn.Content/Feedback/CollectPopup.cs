using System.Globalization;
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Player;

namespace Vatborn.Content.Feedback;

/// <summary>The floating "+N" over the keeper's head when money or chemicals are picked up: gold for money, neon green
/// for chemicals; pieces picked up while it still shows add to it, so walking through a pile counts up one number.</summary>
public sealed class CollectPopup : Behaviour
{
    public static readonly Color MoneyColor = Color.FromHex("#FFC83D");
    public static readonly Color ChemicalColor = Color.FromHex("#39FF88");

    /// <summary>Where the numbers start, over the keeper's head (the chemical one beside the money's).</summary>
    public static readonly Vector3 MoneyStart = new(0f, 2.7f, 0f);

    public static readonly Vector3 ChemicalStart = new(0f, 3.3f, 0f);

    /// <summary>A pick-up this soon after the last one adds to its number rather than starting a new one.</summary>
    public const float AddWithin = 0.8f;

    public FloatingText? money;
    public FloatingText? chemical;

    private readonly Action<Transform, CurrencyType> _onCollected;
    private UserMoneyManager? _wallet;
    private int _moneyShown;
    private int _chemicalShown;

    public CollectPopup() => _onCollected = OnCollected;

    /// <summary>The money the number over the head counts now (0 when none shows).</summary>
    public int MoneyShown => money is { IsShowing: true } ? _moneyShown : 0;

    /// <summary>The chemicals the number over the head counts now (0 when none shows).</summary>
    public int ChemicalShown => chemical is { IsShowing: true } ? _chemicalShown : 0;

    /// <summary>Puts the two numbers under <paramref name="keeper"/> and has them answer its pick-ups.</summary>
    public static CollectPopup Equip(SceneObject keeper)
    {
        ArgumentNullException.ThrowIfNull(keeper);
        var popup = keeper.AddComponent<CollectPopup>();
        popup.money = FloatingText.Create("MoneyPopup", keeper.transform, MoneyColor, 0.7f);
        popup.chemical = FloatingText.Create("ChemicalPopup", keeper.transform, ChemicalColor, 0.6f);
        return popup;
    }

    protected override void Awake() => _wallet = GetComponent<UserMoneyManager>();

    protected override void OnEnable() => Currency.OnMoneyCollectForUiMove += _onCollected;

    protected override void OnDisable() => Currency.OnMoneyCollectForUiMove -= _onCollected;

    private void OnCollected(Transform piece, CurrencyType type)
    {
        if (type == CurrencyType.Chemical)
        {
            _chemicalShown = Add(chemical, _chemicalShown, Currency.ChemicalValue, ChemicalStart);
        }
        else
        {
            _moneyShown = Add(money, _moneyShown, Currency.MoneyValue * Math.Max(1, _wallet?.MoneyMultiplier ?? 1), MoneyStart);
        }
    }

    private static int Add(FloatingText? text, int shown, int value, Vector3 start)
    {
        if (text is null)
        {
            return 0;
        }

        if (text.IsShowing && text.Age < AddWithin)
        {
            shown += value;
            text.Refresh(Format(shown));
            return shown;
        }

        text.Show(Format(value), start);
        return value;
    }

    private static string Format(int value) => "+" + value.ToString(CultureInfo.InvariantCulture);
}
