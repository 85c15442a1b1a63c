using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>A render component the <see cref="RenderRegistry"/> lists while it is enabled on an active object, so the
/// renderer never walks the hierarchy; it remembers its slot there, so leaving the list is O(1).</summary>
public abstract class RenderComponent : Component, IRenderRegistrant
{
    [Serialized]
    private bool _enabled = true;

    private protected int _registryIndex = -1;

    int IRenderRegistrant.registryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>Whether it takes part in drawing; it also stops while its object is inactive.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_awoken && !_destroyed && IsAttached && sceneObject.activeInHierarchy)
            {
                if (value)
                {
                    Join(RenderRegistry.current);
                }
                else
                {
                    Leave(RenderRegistry.current);
                }
            }
        }
    }

    internal override bool IsEnabledFlag => _enabled;

    /// <summary>Enters the registry's list of its kind.</summary>
    internal abstract void Join(RenderRegistry registry);

    /// <summary>Leaves the registry's list of its kind.</summary>
    internal abstract void Leave(RenderRegistry registry);

    internal override void RunEnable() => Join(RenderRegistry.current);

    internal override void RunDisable() => Leave(RenderRegistry.current);

    internal override void RunDestroy() => Leave(RenderRegistry.current);
}
