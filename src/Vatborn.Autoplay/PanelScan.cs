using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Abilities;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Upgrades;

namespace Vatborn.Autoplay;

/// <summary>What the autoplayer knows of the lab's panels and touches at the last look: the floor pads that open a
/// panel, the boost chest, the triggers that change the game's state, and the areas still closed.</summary>
internal sealed class PanelScan
{
    private readonly List<UpgradeAreaUIOpener> _openers = new(8);
    private readonly List<SetStateWhenPlayerTouch> _touches = new(4);
    private readonly List<NewAreaUnlock> _areas = new(8);

    /// <summary>The pads that open a panel (not the kill-all hint), with their trigger volumes at the same index.</summary>
    public List<UpgradeAreaUIOpener> Pads { get; } = new(8);

    public List<Collider?> PadVolumes { get; } = new(8);

    /// <summary>The triggers whose touch changes the game's state (the control room's level-complete).</summary>
    public List<SetStateWhenPlayerTouch> Touches { get; } = new(4);

    public List<Collider?> TouchVolumes { get; } = new(4);

    /// <summary>The lab's chest drop, if it has one.</summary>
    public AbilitiesChestConfigurator? Chests { get; private set; }

    /// <summary>The lab's boost choice, if it has one.</summary>
    public AbilitiesConfigurator? Boosts { get; private set; }

    /// <summary>The price of the cheapest area whose counter is out on the floor and not yet paid, or 0: the next area
    /// the bot saves for.</summary>
    public int NextAreaPrice { get; private set; }

    /// <summary>Forgets the last look before <see cref="WorldScan"/> walks the lab and shows it every component.</summary>
    public void BeginLook()
    {
        _openers.Clear();
        _touches.Clear();
        _areas.Clear();
        Chests = null;
        Boosts = null;
    }

    /// <summary>Takes note of one component of the walk (active objects, pick-ups passed over, in scene order); the
    /// first chest drop and boost choice are the ones. An area on an inactive object has no counter out on the floor,
    /// so the walk need not look at the hidden rooms, panels and templates.</summary>
    public void Look(Component component)
    {
        switch (component)
        {
            case NewAreaUnlock area:
                _areas.Add(area);
                break;
            case UpgradeAreaUIOpener opener:
                _openers.Add(opener);
                break;
            case SetStateWhenPlayerTouch touch:
                _touches.Add(touch);
                break;
            case AbilitiesChestConfigurator chests when Chests is null:
                Chests = chests;
                break;
            case AbilitiesConfigurator boosts when Boosts is null:
                Boosts = boosts;
                break;
        }
    }

    /// <summary>Sorts out what the walk showed.</summary>
    public void EndLook()
    {
        Pads.Clear();
        PadVolumes.Clear();
        foreach (var opener in _openers)
        {
            // The kill-all hint opens nothing: its pad is of no use to the bot.
            if (opener is NextLabUIOpener)
            {
                continue;
            }

            Pads.Add(opener);
            PadVolumes.Add(TriggerOf(opener));
        }

        Touches.Clear();
        TouchVolumes.Clear();
        foreach (var touch in _touches)
        {
            Touches.Add(touch);
            TouchVolumes.Add(TriggerOf(touch));
        }

        NextAreaPrice = 0;
        foreach (var area in _areas)
        {
            if (area.IsOpened || area.MoneySize <= 0)
            {
                continue;
            }

            if (area.isActiveAndEnabled && (NextAreaPrice == 0 || area.MoneySize < NextAreaPrice))
            {
                NextAreaPrice = area.MoneySize;
            }
        }
    }

    public void Clear()
    {
        Pads.Clear();
        PadVolumes.Clear();
        Touches.Clear();
        TouchVolumes.Clear();
        Chests = null;
        Boosts = null;
        NextAreaPrice = 0;
    }

    private static Collider? TriggerOf(Component component)
    {
        var collider = component.GetComponent<Collider>();
        return collider is { isTrigger: true } ? collider : null;
    }
}
