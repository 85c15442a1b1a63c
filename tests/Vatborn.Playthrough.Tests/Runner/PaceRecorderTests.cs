/*
 * Feeds PaceRecorder a scripted stretch of play, moving its clock and the WaveIndex preference
 * between batches of events, then reads back the milestones it writes as JSON. The recorder wraps
 * another analytics backend, so the test also counts what that backend received. Prefs is static
 * state, which is why the test resets it at both ends.
 */
using System.Text;
using System.Text.Json;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;

namespace Vatborn.Playthrough.Tests.Runner;

public class PaceRecorderTests
{
    [Fact]
    public void Each_pacing_step_is_noted_once_at_its_first_time_and_wave_and_every_event_still_reaches_the_outbox()
    {
        Prefs.Reset();
        var outbox = new RecordingAnalyticsBackend();
        var pace = new PaceRecorder(outbox);
        Prefs.SetInt("CurrentLevel", 2);

        pace.Now = 20;
        pace.Progression(ProgressionStatus.Start, "World2", "Level1", null);
        pace.Now = 95;
        Prefs.SetInt("WaveIndex", 2);
        pace.Resource(ResourceFlow.Sink, "Money", 120, "MachineUnlock", "Melee");
        pace.Resource(ResourceFlow.Sink, "Money", 60, "PlayerAttributes", "PlayerCapacity:1");
        pace.Now = 300;
        Prefs.SetInt("WaveIndex", 6);
        // A second armoury purchase adds no entry: armouryFirst keeps the 95 s and wave 2 of the
        // PlayerCapacity purchase.
        pace.Resource(ResourceFlow.Sink, "Money", 200, "PlayerWeapon", "Sword");
        pace.Resource(ResourceFlow.Sink, "Money", 700, "MachineUnlock", "Pikacu");
        pace.Resource(ResourceFlow.Sink, "Money", 2500, "NewAreaOpen", "FinalGateCounter");
        pace.Progression(ProgressionStatus.Start, "World2", "Level7", null);

        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so the buffer may be read only after this block.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            pace.Write(json);
            json.WriteEndObject();
        }

        var milestones = JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray())).RootElement.GetProperty("milestones");
        var noted = milestones.EnumerateObject().Select(m => (m.Name, m.Value.GetProperty("s").GetDouble(), m.Value.GetProperty("wave").GetInt32()));
        Assert.Equal(
            new[]
            {
                ("World2.wave1", 20.0, 0), ("World2.machine.Melee", 95.0, 2), ("World2.armouryFirst", 95.0, 2),
                ("World2.firstSpecialMachine", 300.0, 6), ("World2.area.FinalGateCounter", 300.0, 6),
            },
            noted);
        // Seven calls give only five milestones; the sword and the Level7 start add none, yet both
        // are forwarded.
        Assert.Equal(7, outbox.Events.Count);
        Prefs.Reset();
    }
}
