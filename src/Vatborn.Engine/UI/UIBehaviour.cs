using Vatborn.Engine.Core;

namespace Vatborn.Engine.UI;

/// <summary>Base of the UI components: a behaviour that knows the rect transform of its object.</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The rect transform on this object, or null when the object has none.</summary>
    public RectTransform? rectTransform
    {
        get
        {
            if (_rectTransform is null || !_rectTransform.Exists())
            {
                _rectTransform = GetComponent<RectTransform>();
            }

            return _rectTransform;
        }
    }
}
