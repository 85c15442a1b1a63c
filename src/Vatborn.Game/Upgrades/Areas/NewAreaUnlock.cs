using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tweening;
using Vatborn.Game.Analytics;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Game.Upgrades;

/// <summary>The pay-in counter of a closed area: paid, it swaps the area's closed look for its content with a grow
/// tween and saves that the area is open for good. An area opened before comes up open, without the tween, and its
/// counter ignores the keeper.</summary>
public class NewAreaUnlock : UpgradeCounter, IManualUpgrade
{
    /// <summary>How far the closed look sinks before it goes.</summary>
    public const float WallDropDepth = 2.5f;

    [Serialized]
    private int uniqueId;

    private Action? _hideWalls;

    /// <summary>The area's content, shown once it is open.</summary>
    public SceneObject? objectsToOpen;

    /// <summary>The area's closed look (walls, hazard stripes), shown while it is closed.</summary>
    public SceneObject? objectsToClose;

    /// <summary>The area's number within its level, from 1: its save key.</summary>
    public int UniqueId
    {
        get => uniqueId;
        set => uniqueId = value;
    }

    /// <summary>True once the area is open.</summary>
    public bool IsOpened => UpgradeStore.IsNewAreaOpened(uniqueId);

    /// <summary>Opens the area at once if the save says it was bought.</summary>
    public void CheckStore()
    {
        if (!UpgradeStore.IsNewAreaOpened(uniqueId))
        {
            return;
        }

        OpenArea();
        DeActiveScript(false);
    }

    /// <summary>The content shows, the closed look and the price go.</summary>
    public void OpenArea()
    {
        objectsToOpen?.SetActive(true);
        objectsToClose?.SetActive(false);
        upgradeCounter?.sceneObject.SetActive(false);
    }

    /// <summary>Opens the area with its content growing in and its walls sinking into the floor; the counter stops
    /// reacting.</summary>
    public void TweenMaker()
    {
        objectsToOpen?.SetActive(true);
        upgradeCounter?.sceneObject.SetActive(false);
        if (objectsToOpen is not null)
        {
            var content = objectsToOpen.transform;
            content.localScale = System.Numerics.Vector3.Zero;
            content.DOScale(1f, doScaleDuration).SetEase(easeType);
        }

        if (objectsToClose is not null)
        {
            var walls = objectsToClose.transform;
            walls.DOKill();
            walls.DOLocalMoveY(walls.localPosition.Y - WallDropDepth, doScaleDuration).SetEase(Ease.InBack).OnComplete(_hideWalls ??= HideWalls);
        }

        DeActiveScript(false);
    }

    /// <summary>Opens the area for free, without a payment to report (the opening sequence uses it); an area already
    /// open stays as it is.</summary>
    public void UpgradeDoneManually()
    {
        if (IsOpened)
        {
            return;
        }

        CancelMoneyFillInvoke();
        UpgradeStore.SetNewAreaOpened(uniqueId);
        TweenMaker();
    }

    /// <summary>Numbers every area of the level 1, 2, 3 … in the order they are found (an authoring step).</summary>
    public static void SetIdsForAllMachinesInLevel()
    {
        var areas = FindObjectsOfType<NewAreaUnlock>(true);
        for (var i = 0; i < areas.Length; i++)
        {
            areas[i].uniqueId = i + 1;
        }

        Log.Info(areas.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " area'ya id atandi");
    }

    private void HideWalls() => objectsToClose?.SetActive(false);

    /// <summary>The counter's own set-up, then the area closed, or open from the save.</summary>
    protected override void Awake()
    {
        base.Awake();
        objectsToClose?.SetActive(true);
        objectsToOpen?.SetActive(false);
        CheckStore();
    }

    protected override void UpgradeDone()
    {
        CancelMoneyFillInvoke();
        AnalyticsEventManager.InstanceOrNull?.NewAreaUnlocked(name, moneySize);
        UpgradeStore.SetNewAreaOpened(uniqueId);
        TweenMaker();
    }
}
