namespace Vatborn.Engine.Rendering;

/// <summary>How a surface looks: its colour, what it emits, an optional world-space pattern and named float properties.</summary>
/// <remarks>Named colours "_Color" and "_EmissionColor" are the <see cref="color"/> and <see cref="emissionColor"/>
/// fields, so animation tracks can address them by name. The renderer reads "_FillRate" (0 full, 1 empty): it hides the
/// part of the mesh above a level along the mesh's own Y axis, which is how a pipe or a tank shows its liquid.</remarks>
public sealed class Material
{
    /// <summary>The float property that hides part of a mesh from the top down.</summary>
    public const string FillRateProperty = "_FillRate";

    /// <summary>The name animation tracks use for <see cref="color"/>.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The name animation tracks use for <see cref="emissionColor"/>.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>A name for logs and debugging.</summary>
    public string name;

    /// <summary>The base colour; alpha below 1 only shows on a <see cref="transparent"/> material.</summary>
    public Color color = Color.white;

    /// <summary>Light the surface gives off regardless of the lighting; black for none.</summary>
    public Color emissionColor = Color.black;

    /// <summary>Drawn after the opaque surfaces, blended by the colour's alpha (glass, liquids, fades).</summary>
    public bool transparent;

    /// <summary>A world-space pattern painted over the colour.</summary>
    public MaterialPattern pattern;

    /// <summary>The pattern's colour; its alpha is how strongly it covers the base colour.</summary>
    public Color patternColor = Color.gray;

    /// <summary>The size of a checker square or the spacing of stripes, in metres.</summary>
    public float patternScale = 1f;

    /// <summary>A plain white opaque material.</summary>
    public Material(string name = "Material")
    {
        this.name = name;
    }

    /// <summary>An opaque material of one colour.</summary>
    public Material(Color color, string name = "Material")
        : this(name)
    {
        this.color = color;
    }

    /// <summary>Every named float set so far.</summary>
    public IReadOnlyDictionary<string, float> floats => _floats;

    /// <summary>Sets a named float ("_FillRate" and the like).</summary>
    public void SetFloat(string property, float value)
    {
        ArgumentNullException.ThrowIfNull(property);
        _floats[property] = value;
    }

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var value) ? value : 0f;

    /// <summary>Whether the named float was ever set.</summary>
    public bool HasFloat(string property) => _floats.ContainsKey(property);

    /// <summary>The named float, if it was ever set.</summary>
    public bool TryGetFloat(string property, out float value) => _floats.TryGetValue(property, out value);

    /// <summary>Sets a named colour: "_Color" and "_EmissionColor" are the material's own colours.</summary>
    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty:
                color = value;
                break;
            case EmissionColorProperty:
                emissionColor = value;
                break;
            default:
                throw new ArgumentException($"Material '{name}' has no colour named '{property}'; use \"{ColorProperty}\" or \"{EmissionColorProperty}\".", nameof(property));
        }

    }

    /// <summary>A named colour: "_Color" or "_EmissionColor".</summary>
    public Color GetColor(string property) => property switch
    {
        ColorProperty => color,
        EmissionColorProperty => emissionColor,
        _ => throw new ArgumentException($"Material '{name}' has no colour named '{property}'.", nameof(property)),
    };

    /// <summary>Whether the material has a colour of that name.</summary>
    public bool HasColor(string property) => property is ColorProperty or EmissionColorProperty;

    /// <summary>A separate material with the same settings.</summary>
    public Material Clone()
    {
        var copy = new Material(name)
        {
            color = color,
            emissionColor = emissionColor,
            transparent = transparent,
            pattern = pattern,
            patternColor = patternColor,
            patternScale = patternScale,
        };
        foreach (var pair in _floats)
        {
            copy._floats[pair.Key] = pair.Value;
        }

        return copy;
    }
}
