using Vatborn.Engine.Animation;

namespace Vatborn.Content.Models;

/// <summary>One animation controller per kind, built the first time a kind asks and shared by every actor of it (a
/// controller is a read-only asset). Safe to ask from any thread: scenes are built in the background too.</summary>
public sealed class ControllerCache<TKind>
    where TKind : notnull
{
    private readonly Dictionary<TKind, AnimatorController> _controllers = new();
    private readonly Lock _lock = new();

    /// <summary>The controller of <paramref name="kind"/>, built by <paramref name="build"/> on the first request.</summary>
    public AnimatorController Get<TLook>(TKind kind, TLook look, Func<TLook, AnimatorController> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        lock (_lock)
        {
            if (!_controllers.TryGetValue(kind, out var controller))
            {
                controller = build(look);
                _controllers[kind] = controller;
            }

            return controller;
        }
    }
}
