using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Abilities;

/// <summary>Brings a chest into the lab after every cleared wave: it drops from the sky onto its spot, bounces, opens
/// and glows. Touched, it offers the boosts and goes; untouched, it goes when the countdown to the next wave ends.</summary>
/// <remarks>While away the chest waits hidden far off the lab. It falls onto its spot from straight above, so the
/// drop is seen whatever the camera looks at.</remarks>
public class AbilitiesChestConfigurator : Behaviour
{
    /// <summary>Where the chest waits while it is away, from its spot.</summary>
    public static readonly Vector3 AwayOffset = new(100f, 100f, 100f);

    /// <summary>How high above its spot the chest starts its drop.</summary>
    public const float DropHeight = 14f;

    public const string OpenChestTrigger = "OpenChest";

    /// <summary>The keeper touched the chest: the boosts are to be offered.</summary>
    public static event Action? OnAbilitiesChoosing;

    /// <summary>Where the chest lands.</summary>
    public Transform? chestGamePosition;

    /// <summary>Seconds of the drop.</summary>
    public float duration = 1f;

    public SceneObject? chestTemplate;

    /// <summary>The chest made from the template.</summary>
    public Transform? chestGameobjectHolder;

    public Animator? animator;
    public ChestBase? chestBase;

    private ChestType _currentChestType;
    private readonly Action _bringChest;
    private readonly Action<ChestType> _chestTouched;
    private readonly Action _sendAway;
    private Action? _landed;

    public AbilitiesChestConfigurator()
    {
        _bringChest = BringChestTheScene;
        _chestTouched = SendAwayChestTheSceneWithChestType;
        _sendAway = SendAwayChestTheScene;
    }

    /// <summary>True while the chest is in the lab (dropping or landed).</summary>
    public bool IsChestInScene => chestGameobjectHolder is not null && chestGameobjectHolder.sceneObject.activeSelf;

    /// <summary>True once the chest has landed and until it goes.</summary>
    public bool IsChestLanded { get; private set; }

    /// <summary>The chest drops onto its spot.</summary>
    public void BringChestTheScene()
    {
        if (chestGameobjectHolder is null || chestGamePosition is null)
        {
            return;
        }

        var chest = chestGameobjectHolder;
        chest.DOKill();
        IsChestLanded = false;
        chestBase?.chestEffect?.SetActive(false);
        chest.position = chestGamePosition.position + new Vector3(0f, DropHeight, 0f);
        chest.localScale = Vector3.One;
        chest.sceneObject.SetActive(true);
        chest.DOMove(chestGamePosition.position, duration).SetEase(Ease.InCirc).OnComplete(_landed ??= Landed);
    }

    /// <summary>The keeper touched a chest: the offer is made and the chest goes.</summary>
    public void SendAwayChestTheSceneWithChestType(ChestType type)
    {
        _currentChestType = type;
        OnAbilitiesChoosing?.Invoke();
        SendAwayChestTheScene();
    }

    /// <summary>The chest goes back to wait, hidden with its glow.</summary>
    public void SendAwayChestTheScene()
    {
        if (_currentChestType != ChestType.AbilitiesChest || chestGameobjectHolder is null)
        {
            return;
        }

        chestGameobjectHolder.DOKill();
        IsChestLanded = false;
        chestGameobjectHolder.position = AwayPosition;
        chestGameobjectHolder.sceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (chestTemplate is null)
        {
            return;
        }

        var chest = Instantiate(chestTemplate, AwayPosition, Quaternion.Identity);
        chestGameobjectHolder = chest.transform;
        animator = chest.GetComponentInChildren<Animator>(true);
        chestBase = chest.GetComponentInChildren<ChestBase>(true);
        chest.SetActive(false);
    }

    protected override void OnEnable()
    {
        ObjectPooling.OnWaveCleared += _bringChest;
        ChestBase.OnChestTouched += _chestTouched;
        UICounter.OnSpawnCounterDone += _sendAway;
    }

    protected override void OnDisable()
    {
        ObjectPooling.OnWaveCleared -= _bringChest;
        ChestBase.OnChestTouched -= _chestTouched;
        UICounter.OnSpawnCounterDone -= _sendAway;
    }

    private Vector3 AwayPosition => (chestGamePosition?.position ?? Vector3.Zero) + AwayOffset;

    private void Landed()
    {
        IsChestLanded = true;
        animator?.SetTrigger(OpenChestTrigger);
        chestBase?.PlayChestEffect();
        chestGameobjectHolder?.DOPunchScale(new Vector3(0.25f, -0.2f, 0.25f), 0.4f, 5);
    }

    internal static void ClearEvents() => OnAbilitiesChoosing = null;
}
