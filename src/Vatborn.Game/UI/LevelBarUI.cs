using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;

namespace Vatborn.Game.UI;

/// <summary>A row's level bar on an upgrade panel: a line of segments across its holder, the first ones filled.</summary>
/// <remarks>The number of segments comes from the lab's price lists, so the bar is laid out when a panel refreshes,
/// not when the screens are built; segments beyond the count of a later lab are hidden, not destroyed.</remarks>
public class LevelBarUI : UIBehaviour
{
    /// <summary>The first segment and the template of the others; its parent's width is the bar's.</summary>
    public Image? barImage;

    /// <summary>The colour of a filled segment.</summary>
    public Color upgradeColor = Color.FromHex("#2BB3A3");

    /// <summary>The colour of a segment still to buy.</summary>
    public Color emptyColor = Color.FromHex("#D5DDE3");

    /// <summary>The space between two segments, in the canvas's units.</summary>
    public float gap = 8f;

    private readonly List<Image> _barsImage = new();
    private int _barCount;
    private int _barLevel;

    /// <summary>How many segments are filled.</summary>
    public int BarLevel => _barLevel;

    /// <summary>The segments shown, in order.</summary>
    public int GetBarCount() => _barCount;

    /// <summary>Lays the bar out with <paramref name="count"/> empty segments.</summary>
    public void CreateBar(int count)
    {
        if (barImage is null)
        {
            return;
        }

        if (_barsImage.Count == 0)
        {
            _barsImage.Add(barImage);
        }

        count = Math.Max(0, count);
        while (_barsImage.Count < count)
        {
            var copy = Instantiate(barImage.sceneObject, barImage.transform.parent);
            copy.name = barImage.name + _barsImage.Count;
            _barsImage.Add(copy.GetComponent<Image>()!);
        }

        _barCount = count;
        _barLevel = 0;
        Layout();
    }

    /// <summary>Fills <paramref name="level"/> more segments.</summary>
    public void SetBarLevel(int level)
    {
        for (var i = 0; i < level; i++)
        {
            UpgradeBarLevel();
        }
    }

    /// <summary>Fills the next segment, if one is left.</summary>
    public void UpgradeBarLevel()
    {
        if (_barLevel >= _barCount)
        {
            return;
        }

        _barsImage[_barLevel].color = upgradeColor;
        _barLevel++;
    }

    private void Layout()
    {
        var holder = barImage!.transform.parent?.sceneObject.GetComponent<RectTransform>();
        var width = holder?.sizeDelta.X ?? 0f;
        var height = barImage.rectTransform?.sizeDelta.Y ?? 0f;
        var segment = _barCount > 0 ? (width - gap * (_barCount - 1)) / _barCount : 0f;
        for (var i = 0; i < _barsImage.Count; i++)
        {
            var image = _barsImage[i];
            var shown = i < _barCount;
            image.sceneObject.SetActive(shown);
            if (!shown || image.rectTransform is not { } rt)
            {
                continue;
            }

            image.color = emptyColor;
            rt.anchorMin = new Vector2(0f, 0.5f);
            rt.anchorMax = new Vector2(0f, 0.5f);
            rt.pivot = new Vector2(0f, 0.5f);
            rt.anchoredPosition = new Vector2(i * (segment + gap), 0f);
            rt.sizeDelta = new Vector2(segment, height);
        }
    }
}
