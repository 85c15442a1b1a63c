using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;

namespace Vatborn.Game.Upgrades;

/// <summary>The segmented level bar of one row of a monster panel: one segment per step of the row's price list, one
/// more coloured for every level bought.</summary>
public class MonsterLabelBarUI : Behaviour
{
    /// <summary>The first segment, and the template of the others (scene data).</summary>
    public Image? barImage;

    /// <summary>The colour of a filled segment (scene data).</summary>
    public Color upgradeColor = Color.white;

    /// <summary>The segments in order.</summary>
    public List<Image> barsImage = new();

    /// <summary>How many segments are filled.</summary>
    public int barLevel;

    /// <summary>The step from one segment to the next (scene data; the bar's layout).</summary>
    public Vector2 segmentSpacing;

    /// <summary>Makes the bar <paramref name="level"/> segments long: the template first, then copies beside it, each
    /// one <see cref="segmentSpacing"/> further along.</summary>
    public void CreateBar(int level)
    {
        var template = barImage ?? throw new InvalidOperationException($"The level bar '{name}' has no segment to copy (barImage).");
        barsImage.Clear();
        barLevel = 0;
        barsImage.Add(template);
        var first = template.rectTransform;
        for (var i = 1; i < level; i++)
        {
            var copy = Instantiate(template, template.transform.parent);
            if (first is not null && copy.rectTransform is { } rect)
            {
                rect.anchoredPosition = first.anchoredPosition + segmentSpacing * i;
            }

            barsImage.Add(copy);
        }
    }

    /// <summary>Fills <paramref name="level"/> more segments.</summary>
    public void SetBarLevel(int level)
    {
        for (var i = 0; i < level; i++)
        {
            UpgradeBarLevel();
        }
    }

    /// <summary>Fills the next segment; a full bar stays full.</summary>
    public void UpgradeBarLevel()
    {
        if (barLevel >= barsImage.Count)
        {
            return;
        }

        barsImage[barLevel].color = upgradeColor;
        barLevel++;
    }

    /// <summary>How many segments the bar has.</summary>
    public int GetBarCount() => barsImage.Count;
}
