using System.Globalization;
using System.Text.Json;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Desktop.Hosting;

/// <summary>Notes when a run first reaches each step of a lab's pacing (the first wave, the second machine place, the
/// armoury's first purchase, each area, the first special machine, the level complete, the passage) in simulated
/// seconds and the wave it happened in, for the summary. It sits in front of the real analytics backend and passes
/// every event on.</summary>
internal sealed class PaceRecorder : IAnalyticsBackend
{
    private static readonly string[] s_specialKinds = ["HuggyWuggy", "DoubleHead", "Pikacu", "Flying"];

    private readonly IAnalyticsBackend _inner;
    private readonly List<(string Name, double Seconds, int Wave)> _milestones = new();
    private readonly HashSet<string> _seen = new();
    private readonly Action<GameStates> _onState;

    public PaceRecorder(IAnalyticsBackend inner)
    {
        _inner = inner;
        _onState = OnState;
    }

    /// <summary>The run's simulated seconds, kept up to date by the session.</summary>
    public double Now { get; set; }

    /// <summary>Listens to the game's states (after the game's statics were reset for the run).</summary>
    public void Listen() => GameManager.OnGameStateChange += _onState;

    public void Initialize() => _inner.Initialize();

    public void Progression(ProgressionStatus status, string part1, string part2, int? score)
    {
        if (status == ProgressionStatus.Start && part2 == GlobalConsts.Level + "1")
        {
            Note(part1 + ".wave1");
        }

        _inner.Progression(status, part1, part2, score);
    }

    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
        if (flow == ResourceFlow.Sink)
        {
            var lab = World();
            switch (itemType)
            {
                case GlobalConsts.MachineUnlock when Array.IndexOf(s_specialKinds, itemId) >= 0:
                    Note(lab + ".firstSpecialMachine");
                    break;
                case GlobalConsts.MachineUnlock:
                    Note(lab + ".machine." + itemId);
                    break;
                case GlobalConsts.Attributes or GlobalConsts.Weapon:
                    Note(lab + ".armouryFirst");
                    break;
                case "NewAreaOpen":
                    Note(lab + ".area." + itemId);
                    break;
                case "NextLab":
                    Note(lab + ".passage");
                    break;
            }
        }

        _inner.Resource(flow, currency, amount, itemType, itemId);
    }

    public void Design(string id, float? value) => _inner.Design(id, value);

    /// <summary>Writes the milestones as an object of {seconds, wave} by name, in the order they came.</summary>
    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject("milestones");
        foreach (var (name, seconds, wave) in _milestones)
        {
            json.WriteStartObject(name);
            json.WriteNumber("s", Math.Round(seconds, 1));
            json.WriteNumber("wave", wave);
            json.WriteEndObject();
        }

        json.WriteEndObject();
    }

    private void OnState(GameStates state)
    {
        if (state == GameStates.LEVELCOMPLETE)
        {
            Note(World() + ".levelComplete");
        }
    }

    private void Note(string name)
    {
        if (_seen.Add(name))
        {
            _milestones.Add((name, Now, Prefs.GetInt(PlayerLevelStore.waveLevelIndex, 0)));
        }
    }

    private static string World() => GlobalConsts.World + PlayerLevelStore.GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
}
