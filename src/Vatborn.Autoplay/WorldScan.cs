using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Autoplay;

/// <summary>What the autoplayer knows of the lab: the pieces, meals, tanks, counters, enemies, payment tanks, panel pads and the healing
/// zone
/// there were at the last look.</summary>
/// <remarks>Looking means walking the lab (once, for every kind at a time; the pick-ups, which may lie in thousands, are
/// read from the lists they keep of themselves and their objects passed over), so it happens twice a second, not every
/// frame; in between the lists are only read, and each entry is checked again when it is used (it may have gone since).</remarks>
internal sealed class WorldScan
{
    /// <summary>How often the lab is looked over again.</summary>
    public const float RefreshSeconds = 0.5f;

    public List<Currency> Pieces { get; } = new(64);
    public List<Meal> Meals { get; } = new(64);

    /// <summary>Each piece's and meal's <c>Reuses</c> at the look, at the same index as <see cref="Pieces"/> and
    /// <see cref="Meals"/>: an entry whose count has changed since is a spare thrown again, a new piece the next look
    /// will find, as it would a fresh copy.</summary>
    public List<int> PieceReuses { get; } = new(64);
    public List<int> MealReuses { get; } = new(64);
    public List<StackTankBase> Tanks { get; } = new(16);
    public List<UpgradeCounter> Counters { get; } = new(32);

    /// <summary>The trigger volume of each counter, at the same index as <see cref="Counters"/>.</summary>
    public List<Collider?> CounterVolumes { get; } = new(32);

    /// <summary>The trigger volume of each tank, at the same index as <see cref="Tanks"/>.</summary>
    public List<Collider?> TankVolumes { get; } = new(16);

    /// <summary>Every enemy in the lab, the wave's and the tutorial's first one alike.</summary>
    public List<EnemyAI> Enemies { get; } = new(16);

    /// <summary>The chemical lab's payment tanks, and their trigger volumes at the same index.</summary>
    public List<PaymentTank> PaymentTanks { get; } = new(2);
    public List<Collider?> PaymentTankVolumes { get; } = new(2);

    /// <summary>The special machines' panel pads, and their trigger volumes at the same index.</summary>
    public List<MonsterUIOpener> MonsterPads { get; } = new(4);
    public List<Collider?> MonsterPadVolumes { get; } = new(4);

    /// <summary>The ring the keeper heals in, or none in a lab without one.</summary>
    public HealingZone? HealingZone { get; private set; }

    /// <summary>The healing ring's trigger volume.</summary>
    public Collider? HealingVolume { get; private set; }

    /// <summary>Looks the loaded scenes over again, and shows <paramref name="panels"/> the same walk.</summary>
    public void Refresh(PanelScan panels)
    {
        // One walk fills every list in scene order; refilling the same lists leaves no garbage behind. The registry only
        // lists the wave's enemies; the tutorial's first one stands in the lab outside it, so enemies are looked for too.
        Clear();
        AddActive(Currency.Woken, Pieces);
        AddActive(Meal.Woken, Meals);
        for (var i = 0; i < Pieces.Count; i++)
        {
            PieceReuses.Add(Pieces[i].Reuses);
        }

        for (var i = 0; i < Meals.Count; i++)
        {
            MealReuses.Add(Meals[i].Reuses);
        }

        panels.BeginLook();
        var sorter = new Sorter(this, panels);
        EngineObject.VisitComponents(ref sorter, skipLayers: 1 << GameLayers.PickUp);
        panels.EndLook();
        FillVolumes(Tanks, TankVolumes);
        FillVolumes(Counters, CounterVolumes);
        FillVolumes(PaymentTanks, PaymentTankVolumes);
        FillVolumes(MonsterPads, MonsterPadVolumes);
        HealingVolume = HealingZone is null ? null : TriggerOf(HealingZone);
    }

    /// <summary>Forgets everything (a new scene is coming).</summary>
    public void Clear()
    {
        Pieces.Clear();
        Meals.Clear();
        PieceReuses.Clear();
        MealReuses.Clear();
        Tanks.Clear();
        Counters.Clear();
        CounterVolumes.Clear();
        TankVolumes.Clear();
        Enemies.Clear();
        PaymentTanks.Clear();
        PaymentTankVolumes.Clear();
        MonsterPads.Clear();
        MonsterPadVolumes.Clear();
        HealingZone = null;
        HealingVolume = null;
    }

    /// <summary>Puts each component it is shown into the list of its kind; the first healing zone is the one.</summary>
    private readonly struct Sorter(WorldScan scan, PanelScan panels) : IComponentVisitor
    {
        public void Visit(Component component)
        {
            panels.Look(component);
            switch (component)
            {
                case StackTankBase tank:
                    scan.Tanks.Add(tank);
                    break;
                case UpgradeCounter counter:
                    scan.Counters.Add(counter);
                    break;
                case EnemyAI enemy:
                    scan.Enemies.Add(enemy);
                    break;
                case PaymentTank payment:
                    scan.PaymentTanks.Add(payment);
                    break;
                case MonsterUIOpener pad:
                    scan.MonsterPads.Add(pad);
                    break;
                case HealingZone zone when scan.HealingZone is null:
                    scan.HealingZone = zone;
                    break;
            }
        }
    }

    // What a walk of the scenes would have shown: the ones on active objects.
    private static void AddActive<T>(IReadOnlyList<T> woken, List<T> found)
        where T : Component
    {
        for (var i = 0; i < woken.Count; i++)
        {
            if (woken[i].sceneObject.activeInHierarchy)
            {
                found.Add(woken[i]);
            }
        }
    }

    private static void FillVolumes<T>(List<T> found, List<Collider?> volumes)
        where T : Component
    {
        volumes.Clear();
        for (var i = 0; i < found.Count; i++)
        {
            volumes.Add(TriggerOf(found[i]));
        }
    }

    // The volume the keeper has to stand in is the trigger on the component's own object.
    private static Collider? TriggerOf(Component component)
    {
        var collider = component.GetComponent<Collider>();
        return collider is { isTrigger: true } ? collider : null;
    }
}
