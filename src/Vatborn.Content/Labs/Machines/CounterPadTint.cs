using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Content.Labs.Machines;

/// <summary>Colours a pay-in counter's pad green while money is flowing into it, white otherwise.</summary>
public class CounterPadTint : Behaviour
{
    public UpgradeCounter? counter;

    public MeshRenderer? pad;

    public Color restColor = MachinePalette.Pad;

    public Color payingColor = MachinePalette.Paying;

    private bool _paying;

    /// <summary>Runs once before the first frame: the pad starts in its resting colour.</summary>
    protected override void Start() => Paint(false);

    /// <summary>Runs every frame: repaints only when the counter starts or stops taking money.</summary>
    protected override void Update()
    {
        var paying = counter is not null && counter.IsFilling;
        if (paying != _paying)
        {
            Paint(paying);
        }
    }

    private void Paint(bool paying)
    {
        _paying = paying;
        if (pad is not null)
        {
            pad.material.color = paying ? payingColor : restColor;
        }
    }
}
