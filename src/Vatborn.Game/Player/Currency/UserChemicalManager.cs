using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.UI;

namespace Vatborn.Game.Player;

/// <summary>The keeper's chemical wallet: credited when a chemical's icon lands, spent one capsule at a time into the
/// special tank; every change is saved under "Chemical" at once and shown on the game screen.</summary>
public class UserChemicalManager : Behaviour
{
    /// <summary>The capsule the keeper holds, hidden; copied for every capsule handed to a special tank (scene data).</summary>
    public ChemicalCapsule? chemicalCapsule;

    private int _chemicalCount;
    private GamePlayCanvasManager? _uiCanvasManager;

    private readonly Action<int, CurrencyType> _onCurrencyChange;

    public UserChemicalManager()
    {
        _onCurrencyChange = OnCurrencyChange;
    }

    /// <summary>The chemicals in the wallet.</summary>
    public int GetChemicalCount() => _chemicalCount;

    /// <summary>Adds (or, negative, takes) chemicals; never below 0 nor past the top; saved and shown at once.</summary>
    public void AddChemical(int chemical)
    {
        _chemicalCount = WalletSum.Add(_chemicalCount, chemical);
        Prefs.SetInt(nameof(CurrencyType.Chemical), _chemicalCount);
        SetUICurrency();
    }

    /// <summary>Hands one capsule over: a visible copy of the held capsule, in the held capsule's place on the keeper,
    /// and one chemical fewer. An empty wallet still hands a capsule over (and stays at 0).</summary>
    public ChemicalCapsule GetChemicalFromUser()
    {
        var template = chemicalCapsule ?? throw new InvalidOperationException($"The keeper '{name}' holds no chemical capsule to hand over.");
        var copy = Instantiate(template, transform);
        copy.sceneObject.SetActive(true);
        copy.transform.localRotation = template.transform.localRotation;
        copy.transform.localPosition = template.transform.localPosition;
        AddChemical(-1);
        return copy;
    }

    /// <summary>Shows the chemicals on the game screen's counter.</summary>
    public void SetUICurrency() => _uiCanvasManager?.SetCurrencyValue(CurrencyType.Chemical, _chemicalCount);

    // Read at creation for the same reason as the money: nothing may save over the stored count with an empty wallet.
    protected override void Awake() => _chemicalCount = Prefs.GetInt(nameof(CurrencyType.Chemical), 0);

    protected override void Start()
    {
        _uiCanvasManager = GameManager.InstanceOrNull?.uiManager?.GAME;
        chemicalCapsule?.sceneObject.SetActive(false);
        SetUICurrency();
    }

    protected override void OnEnable() => Currency.OnCurrencyChange += _onCurrencyChange;

    protected override void OnDisable() => Currency.OnCurrencyChange -= _onCurrencyChange;

    private void OnCurrencyChange(int amount, CurrencyType currencyType)
    {
        if (currencyType == CurrencyType.Chemical)
        {
            AddChemical(amount);
        }
    }
}
