using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.UI;

/// <summary>A behaviour that runs a test's callback in its Update.</summary>
public sealed class UpdateProbe : Behaviour
{
    public Action? onUpdate;

    protected override void Update() => onUpdate?.Invoke();
}
