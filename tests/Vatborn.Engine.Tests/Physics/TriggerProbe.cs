using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Physics;

/// <summary>Writes every trigger message it gets to the journal as "Object.Enter(Other)"; tests hang extra work on enter.</summary>
internal class TriggerProbe : Behaviour
{
    public Action<TriggerProbe, Collider>? onEnter;
    public string? label;

    private string Who => label ?? name;

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Note($"{Who}.Enter({other.name})");
        onEnter?.Invoke(this, other);
    }

    protected override void OnTriggerStay(Collider other) => Journal.Note($"{Who}.Stay({other.name})");

    protected override void OnTriggerExit(Collider other) => Journal.Note($"{Who}.Exit({other.name})");
}
