using Vatborn.Engine.Core;

namespace Vatborn.Game.Tests.Content.Monsters;

/// <summary>Stands in for the game's event bridge on an animated model: records when the hit window opens and closes.</summary>
internal sealed class HitRecorder : Behaviour
{
    public readonly List<(string Name, float At)> calls = new();

    public void OnAttackStart() => calls.Add((nameof(OnAttackStart), Time.time));

    public void OnAttackEnd() => calls.Add((nameof(OnAttackEnd), Time.time));
}
