using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Lab;

/// <summary>The tank the workers throw their capsules into. The keeper walks in and collects every capsule lying there
/// at once; a capsule that lands while the keeper stands inside is collected as it lands.</summary>
/// <remarks>The capsules lie on the tank's capsule points in turn, starting again with the first after every
/// collection; more capsules than points share points, and none is lost. On a lab's first play (the chemical tutorial
/// not done yet) the tank starts with its starter capsules in it.</remarks>
public class PaymentTank : Behaviour
{
    private const string PlayerTag = "Player";

    [Serialized]
    private Transform? paymentWaitTransform;

    [Serialized]
    private Currency[] _startCurreny = [];

    private int _capsulePointIndex = -1;
    private PointTransform[] _capsulePoints = [];
    private List<Currency> _capsuleCurrencys = new();
    private Collider? _collider;
    private bool _isTrigger;

    /// <summary>Chemical pieces collected from payment tanks since the game started (a run's summary reports it).</summary>
    public static int ChemicalsCollected { get; private set; }

    /// <summary>Where the workers stand to pay (scene data).</summary>
    public Transform PaymentWaitTransform
    {
        get => paymentWaitTransform ?? transform;
        set => paymentWaitTransform = value;
    }

    /// <summary>The chemical pieces of the starter capsules, shown only on the lab's first play (scene data).</summary>
    public Currency[] StartCurrency
    {
        get => _startCurreny;
        set => _startCurreny = value;
    }

    /// <summary>The pieces of the capsules lying in the tank now.</summary>
    public IReadOnlyList<Currency> CapsuleCurrencies => _capsuleCurrencys;

    /// <summary>The capsule points, in turn.</summary>
    public IReadOnlyList<PointTransform> CapsulePoints => _capsulePoints;

    /// <summary>Whether the keeper stands in the tank and has collected.</summary>
    public bool IsTrigger => _isTrigger;

    /// <summary>The next capsule point in turn.</summary>
    public Transform GetCapsulePoint()
    {
        if (_capsulePoints.Length == 0)
        {
            return transform;
        }

        _capsulePointIndex++;
        if (_capsulePointIndex >= _capsulePoints.Length)
        {
            _capsulePointIndex = 0;
        }

        return _capsulePoints[_capsulePointIndex].transform;
    }

    /// <summary>A capsule has landed in the tank with <paramref name="currency"/>, its chemical piece.</summary>
    public void AddCapsuleCurrency(Currency currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        _capsuleCurrencys.Add(currency);

        // Re-arming the volume gives a keeper already inside a fresh entry at the next physics step; the entry that
        // came before counts as left, so that keeper collects the new capsule without stepping out and back in.
        _isTrigger = false;
        if (_collider is { enabled: true })
        {
            _collider.enabled = false;
            _collider.enabled = true;
        }
    }

    /// <summary>Collects every capsule lying in the tank, in the order they came: each piece flies to the chemical
    /// counter and its capsule goes. The next capsule lies on the first point again.</summary>
    public void CollectAll()
    {
        for (var i = 0; i < _capsuleCurrencys.Count; i++)
        {
            var piece = _capsuleCurrencys[i];
            if (piece is null || !piece.Exists() || piece.IsCollected)
            {
                continue;
            }

            piece.Collected();
            ChemicalsCollected++;
        }

        _capsulePointIndex = -1;
        _capsuleCurrencys = new List<Currency>();
    }

    /// <summary>Runs at creation: on a lab's first play the starter capsules show and lie in the tank; then the capsule
    /// points and the tank's volume are found.</summary>
    protected override void Awake()
    {
        if (Prefs.GetInt(GlobalConsts.TutorialChemical, 0) == 0)
        {
            for (var i = 0; i < _startCurreny.Length; i++)
            {
                var piece = _startCurreny[i];
                if (piece is null)
                {
                    continue;
                }

                piece.transform.parent?.sceneObject.SetActive(true);
                // Like every capsule in the tank, it is collected with the others, not by touching it alone.
                piece.CanCollect = false;
                _capsuleCurrencys.Add(piece);
            }
        }

        _capsulePoints = GetComponentsInChildren<PointTransform>();
        _collider = GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTrigger || !IsKeeper(other))
        {
            return;
        }

        _isTrigger = true;
        CollectAll();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsKeeper(other))
        {
            _isTrigger = false;
        }
    }

    internal static void ResetStatics() => ChemicalsCollected = 0;

    // Only the keeper's own body counts, not its wider fight volumes.
    private static bool IsKeeper(Collider other) => !other.isTrigger && other.CompareTag(PlayerTag);
}
