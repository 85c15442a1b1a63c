using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tweening;

namespace Vatborn.Game.Player;

/// <summary>A collectable piece of money or chemical, and the two announcements every piece makes on its way to a wallet.</summary>
/// <remarks>A piece first announces its pick-up (the screen sends an icon flying to the counter); only when that icon
/// lands is its value announced, and the wallets credit it then. A money piece is its own object; a chemical piece sits
/// in a capsule, and picking it up removes the capsule.</remarks>
public sealed class Currency : Behaviour
{
    /// <summary>What one money piece is worth.</summary>
    public const int MoneyValue = 5;

    /// <summary>What one chemical piece is worth.</summary>
    public const int ChemicalValue = 1;

    private const string PlayerTag = "Player";

    private static readonly List<Currency> s_woken = new(256);

    [Serialized]
    private CurrencyType currencyType;

    private bool _canCollect = true;
    private Collider? _collider;
    private bool _woke;
    private ComponentPool<Currency>? _spares;

    // Destroying waits for the end of the frame; a second report in the same step must not send a second icon.
    private bool _collected;

    /// <summary>A piece's value has arrived at the screen counter: the amount and the currency.</summary>
    public static event Action<int, CurrencyType>? OnCurrencyChange;

    /// <summary>A piece has just been picked up: where it was and what it is.</summary>
    public static event Action<Transform, CurrencyType>? OnMoneyCollectForUiMove;

    /// <summary>Every piece that has woken and is not destroyed, in the order they woke (pieces that are switched off
    /// or inactive included: look before using one). Whoever looks for pieces reads this instead of walking the lab.</summary>
    public static IReadOnlyList<Currency> Woken => s_woken;

    /// <summary>What this piece is (scene data: set it before the piece wakes).</summary>
    public CurrencyType CurrencyType
    {
        get => currencyType;
        set => currencyType = value;
    }

    /// <summary>While false the piece ignores the keeper (a thrown coin is in the air).</summary>
    public bool CanCollect
    {
        internal get => _canCollect;
        set => _canCollect = value;
    }

    /// <summary>Whether this piece has been picked up (it disappears at the end of the frame; a thrown coin at once,
    /// back to the spare loot).</summary>
    public bool IsCollected => _collected;

    /// <summary>How many times this object came back from the spare loot as a new piece: a reference kept from before
    /// with another count names a piece that has gone since.</summary>
    public int Reuses { get; private set; }

    /// <summary>Announces a pick-up so that an icon can fly from <paramref name="coinTransform"/> to its counter.</summary>
    public static void RaiseMoneyCollectForUiMove(Transform coinTransform, CurrencyType currencyType)
        => OnMoneyCollectForUiMove?.Invoke(coinTransform, currencyType);

    /// <summary>Announces one piece's value (5 money or 1 chemical) as arrived; called when its icon lands.</summary>
    public static void FireCurrencyChangeEvent(CurrencyType currencyType)
        => OnCurrencyChange?.Invoke(currencyType == CurrencyType.Money ? MoneyValue : ChemicalValue, currencyType);

    /// <summary>Switches the piece's trigger volume on or off.</summary>
    public void SetCollider(bool value)
    {
        if (_collider is not null)
        {
            _collider.enabled = value;
        }
    }

    /// <summary>Picks the piece up: announces it to the screen and removes it (a chemical takes its capsule with it; a
    /// thrown coin goes back to the spare loot, switched off).</summary>
    /// <remarks>Also called straight by the payment tank when the keeper empties it.</remarks>
    public void Collected()
    {
        if (_collected)
        {
            return;
        }

        _collected = true;
        SetCollider(false);
        RaiseMoneyCollectForUiMove(transform, currencyType);
        if (_spares is not null)
        {
            // As a destroyed piece would, it leaves the list at once; thrown again, it joins at the end as a fresh one would.
            transform.DOKill();
            s_woken.Remove(this);
            _spares.Return(this);
            return;
        }

        var gone = currencyType == CurrencyType.Chemical && transform.parent is { } capsule ? capsule.sceneObject : sceneObject;
        Destroy(gone);
    }

    /// <summary>Makes a spare piece from <paramref name="spares"/> what a fresh copy of <paramref name="template"/> is
    /// (not collected, collectable, of the template's currency, its volume as the template's), going back there when
    /// picked up.</summary>
    internal void ReuseAs(Currency template, ComponentPool<Currency> spares)
    {
        _spares = spares;
        if (!_woke)
        {
            // A new copy: it wakes as any copy does.
            return;
        }

        Reuses++;
        _collected = false;
        _canCollect = true;
        currencyType = template.currencyType;
        if (_collider is not null && template.GetComponent<Collider>() is { } templateVolume)
        {
            _collider.enabled = templateVolume.enabled;
        }

        GetComponent<MoneyPiece>()?.Forget();
        s_woken.Add(this);
    }

    protected override void Awake()
    {
        _woke = true;
        _collider = GetComponent<Collider>();
        s_woken.Add(this);
    }

    // In place, so the list keeps the order the pieces woke in.
    protected override void OnDestroy() => s_woken.Remove(this);

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the keeper's body picks pieces up, not its wider fight volumes.
        if (!_canCollect || other.isTrigger || !other.CompareTag(PlayerTag))
        {
            return;
        }

        Collected();
    }

    internal static void ClearEvents()
    {
        OnCurrencyChange = null;
        OnMoneyCollectForUiMove = null;
        s_woken.Clear();
    }
}
