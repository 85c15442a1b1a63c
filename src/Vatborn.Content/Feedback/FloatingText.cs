using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Feedback;

/// <summary>A word or a number that pops up, rises and fades: "+15" over the keeper, "Level 3!" over a machine.</summary>
/// <remarks>It sits on its own object with its label and hides itself when done, so the one that shows it can show it
/// again without making a new one. Feedback is drawn over every other label when labels crowd.</remarks>
public sealed class FloatingText : Behaviour
{
    /// <summary>Placed before every other label when they crowd.</summary>
    public const int Priority = 3;

    /// <summary>How long it shows, in seconds.</summary>
    public float life = 1.1f;

    /// <summary>How far it rises over its life, in metres.</summary>
    public float rise = 1.2f;

    /// <summary>The text's height once popped in, in metres.</summary>
    public float size = 0.6f;

    private WorldLabel? _label;
    private Vector3 _start;
    private float _age;

    /// <summary>How long the text has shown since it was last shown.</summary>
    public float Age => _age;

    /// <summary>Whether the text is on screen.</summary>
    public bool IsShowing => sceneObject.activeSelf && _age < life;

    /// <summary>A floating text under <paramref name="parent"/> (or at the top of the scene), hidden until shown.</summary>
    public static FloatingText Create(string name, Transform? parent, Color color, float size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        var label = o.AddComponent<WorldLabel>();
        label.color = color;
        label.size = size;
        label.priority = Priority;
        label.outlineWidth = 0.12f;
        var text = o.AddComponent<FloatingText>();
        text.size = size;
        text._label = label;
        o.SetActive(false);
        return text;
    }

    /// <summary>Shows <paramref name="text"/> from <paramref name="localStart"/> (in its parent's space), from the start.</summary>
    public void Show(string text, Vector3 localStart)
    {
        _label ??= GetComponent<WorldLabel>();
        _start = localStart;
        _age = 0f;
        if (_label is not null)
        {
            _label.text = text;
        }

        sceneObject.SetActive(true);
        Place();
    }

    /// <summary>Changes the text without starting again from the bottom: it stays up a full life from now.</summary>
    public void Refresh(string text)
    {
        if (_label is not null)
        {
            _label.text = text;
        }

        // Back to just after the pop, where it still has its full size and colour.
        _age = MathF.Min(_age, PopSeconds);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= life)
        {
            sceneObject.SetActive(false);
            return;
        }

        Place();
    }

    private const float PopSeconds = 0.12f;

    private void Place()
    {
        if (_label is null)
        {
            return;
        }

        var t = Math.Clamp(_age / life, 0f, 1f);

        // Up fast, then easing off; a pop from small to a little over its size in the first instants.
        var up = 1f - (1f - t) * (1f - t);
        transform.localPosition = _start + new Vector3(0f, rise * up, 0f);
        var pop = _age < PopSeconds ? 0.6f + 0.55f * (_age / PopSeconds) : 1f + 0.15f * MathF.Max(0f, 1f - (_age - PopSeconds) / 0.15f);
        _label.size = size * pop;
        var fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        _label.color = _label.color.WithAlpha(fade);
        _label.outlineColor = _label.outlineColor.WithAlpha(fade);
    }
}
