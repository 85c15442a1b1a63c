/*
 * Writes an entry to the journal for each lifecycle hook it overrides, so a test can check which
 * hooks ran and in what order. The two delegates run after their hook's entry is written, so
 * whatever they journal follows it.
 */
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>Writes every lifecycle hook it receives to the journal; tests hang extra work on the per-frame hooks.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Null means the hook only journals. The delegate receives the recorder itself.
    /// </summary>
    public Action<Recorder>? onFixedUpdate;
    public Action<Recorder>? onUpdate;

    protected override void Awake() => Journal.Write(this, "Awake");

    protected override void OnEnable() => Journal.Write(this, "OnEnable");

    protected override void Start() => Journal.Write(this, "Start");

    protected override void FixedUpdate()
    {
        Journal.Write(this, "FixedUpdate");
        onFixedUpdate?.Invoke(this);
    }

    protected override void Update()
    {
        Journal.Write(this, "Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Write(this, "LateUpdate");

    protected override void OnDisable() => Journal.Write(this, "OnDisable");

    protected override void OnDestroy() => Journal.Write(this, "OnDestroy");
}
