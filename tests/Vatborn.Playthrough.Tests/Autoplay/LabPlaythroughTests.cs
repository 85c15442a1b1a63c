using System.Globalization;
using System.Numerics;
using System.Text;
using Vatborn.Autoplay;
using Vatborn.Content.Labs;
using Vatborn.Content.Models;
using Vatborn.Content.Models.Enemies;
using Vatborn.Content.Scenes;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Waves;
using Vatborn.Playthrough.Tests.Runner;
using Xunit.Abstractions;

namespace Vatborn.Playthrough.Tests.Autoplay;

/// <summary>The bot plays the real labs from a fresh save, headless, in the session the runner uses, wired the way
/// <c>--bot</c> wires it.</summary>
public sealed class LabPlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 20261223;
    private const string MachinePlace1Key = GlobalConsts.MachineUpgradeString + "1";

    private readonly TempSaveDirectory _save = new();
    private Autoplayer? _bot;

    public void Dispose()
    {
        // The game switches the log off when it starts; the next test must find it as a new process would.
        GameSession.BotFactory = null;
        Log.Reset();
        _save.Dispose();
    }

    [Fact]
    public void From_a_fresh_save_the_bot_collects_the_placed_money_and_buys_machine_place_1_within_two_minutes()
    {
        var exceptionsBefore = Log.exceptionCount;
        using var session = Start(seconds: 120f);

        var trace = new StringBuilder();
        var lowestMoney = int.MaxValue;
        var mostMoney = 0;
        var walked = new Odometer();
        double? boughtAt = null;
        while (!session.ShouldStop)
        {
            session.Frame(HeadlessHost.FrameSeconds);
            walked.Update(Keeper()?.transform.position);
            var money = Wallet()?.GetMoneyCount() ?? 0;
            lowestMoney = Math.Min(lowestMoney, money);
            mostMoney = Math.Max(mostMoney, money);
            if (boughtAt is null && Prefs.GetInt(MachinePlace1Key, 0) == 1)
            {
                boughtAt = session.SimSeconds;
            }

            if (session.Frames % 60 == 0)
            {
                Note(trace, session, money);
            }
        }

        // Printed with a failure: where the bot was and what it was after, second by second.
        output.WriteLine(trace.ToString());
        Assert.Equal(0, Log.exceptionCount - exceptionsBefore);
        Assert.True(_bot!.MenuTaps >= 1, "the bot never tapped the menu away");
        Assert.True(lowestMoney >= 0, $"the wallet went down to {lowestMoney}");
        Assert.True(LyingPlacedCoins() == 0, $"{LyingPlacedCoins()} placed coins were left lying (the keeper walked {walked.Metres:0.0} m in all)");
        Assert.True(boughtAt is not null, $"machine place 1 was not bought in 120 s (the most money held was {mostMoney})");
    }

    [Fact]
    public void With_machine_place_1_bought_the_bot_carries_the_meals_lying_about_into_its_tank()
    {
        using var session = Start(seconds: 30f, new PreferenceOverride(MachinePlace1Key, 1));
        while (GameManager.InstanceOrNull?.GameState != GameStates.GAME && session.Frames < 600)
        {
            session.Frame(HeadlessHost.FrameSeconds);
        }

        // The tutorial's first enemy out of the way (it stays until the first load is made): the bot would fight it,
        // and its loot would land in the tank as well.
        foreach (var enemy in EngineObject.FindObjectsOfType<EnemyAI>())
        {
            EngineObject.Destroy(enemy.sceneObject);
        }

        // Scattered round the revival point, the way a kill scatters its loot, and all within one back's load.
        Vector3[] spots = [new(3f, 0f, -20f), new(-3f, 0f, -25f), new(5f, 0f, -26f), new(1f, 0f, -17f), new(-2f, 0f, -19f)];
        var meals = new List<Meal>();
        foreach (var spot in spots)
        {
            meals.Add(MealModel.Build(null, spot with { Y = LabRoom.FloorTop }));
        }

        var place1 = EngineObject.FindObjectsOfType<MachineUpgrader>().Single(place => place.UniqueId == 1);
        var tank = Assert.IsAssignableFrom<MonsterTankBase>(place1.CurrentMachine?.TankBase);
        var mostLanded = 0;
        var walked = new Odometer();
        while (!session.ShouldStop)
        {
            session.Frame(HeadlessHost.FrameSeconds);
            walked.Update(Keeper()?.transform.position);
            mostLanded = Math.Max(mostLanded, tank.LandedCount);
        }

        Assert.All(meals, meal => Assert.True(meal.IsTriggered, $"the meal at {meal.transform.position} was left lying (the keeper walked {walked.Metres:0.0} m in all)"));
        Assert.Equal(meals.Count, mostLanded);
        Assert.Equal(0, GameManager.Instance.userPlayer!.UserStackManager.GetStackCount());
    }

    [Fact]
    public void Between_waves_the_loot_lying_by_the_gate_is_swept_up_before_the_money_is_spent()
    {
        // Money to spend at the place's upgrade pad by the base, and no enemy in the lab: the first one struck down
        // at once, and no wave comes before the first fill.
        using var session = Start(seconds: 120f, new PreferenceOverride(MachinePlace1Key, 1), new PreferenceOverride(GlobalConsts.Money, 2000));
        var coins = WaitForGameAndDrop(session, Enumerable.Range(0, 12).Select(i => new Vector3(-6f + (i % 4) * 2f, 0f, 18f + (i / 4) * 2.5f)));
        foreach (var enemy in EngineObject.FindObjectsOfType<Vatborn.Game.AI.EnemyAI>())
        {
            enemy.HealthManager.TakeDamage(1e6f);
        }

        // The first play's guide leads to the first fill whatever lies about; a later play has no guide.
        Keeper()!.GetComponent<Vatborn.Game.Tutorials.UserTutorialController>()!.enabled = false;
        double? sweptAt = null;
        double? firstPurchaseAt = null;
        while (!session.ShouldStop && (sweptAt is null || firstPurchaseAt is null))
        {
            session.Frame(HeadlessHost.FrameSeconds);
            sweptAt ??= coins.All(c => !c.Exists() || c.IsCollected) ? session.SimSeconds : null;
            firstPurchaseAt ??= Prefs.GetInt(MachinePlace1Key, 0) > 1 ? session.SimSeconds : null;
        }

        Assert.True(sweptAt is not null, $"{coins.Count(c => c.Exists() && !c.IsCollected)} of the coins by the gate were left lying");
        Assert.True(firstPurchaseAt is null || sweptAt <= firstPurchaseAt, $"the bot paid at {firstPurchaseAt:0.0} s while the loot lay out until {sweptAt:0.0} s");
    }

    [Fact]
    public void A_keeper_too_hurt_to_fight_leaves_the_coins_beside_a_live_enemy_and_takes_the_ones_clear_of_it()
    {
        using var session = Start(seconds: 40f, new PreferenceOverride(MachinePlace1Key, 1));
        var clear = WaitForGameAndDrop(session, [new(-8f, 0f, -12f), new(8f, 0f, -10f)]);
        var firstEnemy = Assert.Single(EngineObject.FindObjectsOfType<Vatborn.Game.AI.EnemyAI>());
        var enemyAt = firstEnemy.transform.position;
        var beside = CoinModel.Build(null, enemyAt + new Vector3(1f, 0f, 0.5f));

        // Too hurt to take the enemy on, not so hurt that it goes home to heal.
        var health = GameManager.Instance.userPlayer!.UserHealthManager;
        health.SetHealth(0.4f * health.MaxHealth());
        double? clearTakenAt = null;
        while (!session.ShouldStop)
        {
            session.Frame(HeadlessHost.FrameSeconds);
            clearTakenAt ??= clear.All(c => !c.Exists() || c.IsCollected) ? session.SimSeconds : null;
            Assert.True(beside.Exists() && !beside.IsCollected || firstEnemy.HealthManager.IsDead, $"the coin at the live enemy's feet was taken at {session.SimSeconds:0.0} s");
        }

        Assert.True(clearTakenAt is not null, "the coins clear of the enemy were left lying");
    }

    /// <summary>Waits for the game to be on, then puts a coin on the floor at each of <paramref name="spots"/>.</summary>
    private static List<Currency> WaitForGameAndDrop(GameSession session, IEnumerable<Vector3> spots)
    {
        while (GameManager.InstanceOrNull?.GameState != GameStates.GAME && session.Frames < 600)
        {
            session.Frame(HeadlessHost.FrameSeconds);
        }

        return [.. spots.Select(spot => CoinModel.Build(null, spot with { Y = LabRoom.FloorTop }))];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_the_first_stack_done_as_after_the_passage_a_lab_starts_its_waves_at_once_and_the_bot_clears_three_within_ten_minutes(int level)
    {
        var exceptionsBefore = Log.exceptionCount;
        double? firstWaveAt = null;
        double? labAt = null;
        void OnWave(WaveState state, int number) => firstWaveAt ??= state == WaveState.Start ? Time.time : null;
        void OnState(GameStates state) => labAt ??= state == GameStates.GAME ? Time.time : null;
        // Subscribed once the session is up: starting it clears the game's static events.
        using var session = Start(seconds: 600f, new PreferenceOverride(GlobalConsts.TutorialFirstStack, 1), LevelPref(level));
        EnemySpawner.OnWaveStateChanged += OnWave;
        GameManager.OnGameStateChange += OnState;

        var trace = new StringBuilder();
        var lowestMoney = int.MaxValue;
        var lowestHealth = float.MaxValue;
        var healed = false;
        var waveIndex = 0;
        while (!session.ShouldStop)
        {
            session.Frame(HeadlessHost.FrameSeconds);
            var money = Wallet()?.GetMoneyCount() ?? 0;
            lowestMoney = Math.Min(lowestMoney, money);
            if (Keeper()?.UserHealthManager is { } health)
            {
                lowestHealth = Math.Min(lowestHealth, health.CurrentHealth);
                healed |= _bot!.Goal == AutoplayGoalKind.Heal && health.CurrentHealth >= 0.9f * health.MaxHealth();
            }

            if (session.Frames % 300 == 0)
            {
                Note(trace, session, money);
            }

            waveIndex = GameManager.InstanceOrNull?.levelInfo?.waveIndex ?? waveIndex;
            if (waveIndex >= 3)
            {
                // Far enough: the rest of the ten minutes would only make the run slow.
                break;
            }
        }

        EnemySpawner.OnWaveStateChanged -= OnWave;
        GameManager.OnGameStateChange -= OnState;
        output.WriteLine(trace.ToString());
        output.WriteLine(FormattableString.Invariant($"lab at {labAt:0.0}s, first wave at {firstWaveAt:0.0}s, wave index {waveIndex} at {session.SimSeconds:0.0}s; lowest health {lowestHealth:0.0}, healed in the ring: {healed}"));
        Assert.Equal(0, Log.exceptionCount - exceptionsBefore);
        Assert.Equal(LabScenes.Names()[level - 1], LabName());
        // No tank to fill first: the spawner starts the first wave on the lab's first frames.
        Assert.True(firstWaveAt - labAt < 0.5, $"the first wave started only at {firstWaveAt:0.0}s, the lab at {labAt:0.0}s");
        Assert.True(waveIndex >= 3, $"the bot got to wave index {waveIndex} in 600 s");
        Assert.Equal(waveIndex, Prefs.GetInt(PlayerLevelStore.waveLevelIndex, -1));
        Assert.True(lowestMoney >= 0, $"the wallet went down to {lowestMoney}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void From_a_fresh_save_the_first_tank_fill_starts_the_waves_and_the_monsters_hold_the_line_for_three(int level)
    {
        var exceptionsBefore = Log.exceptionCount;
        using var session = Start(seconds: 600f, LevelPref(level));
        double? firstWaveAt = null;
        double? firstFillAt = null;
        void OnWave(WaveState state, int number)
        {
            if (state == WaveState.Start)
            {
                firstWaveAt ??= session.SimSeconds;
            }
        }

        void OnFirstFill() => firstFillAt ??= session.SimSeconds;

        EnemySpawner.OnWaveStateChanged += OnWave;
        SmallMonsterTank.OnFirstMonsterTankStacked += OnFirstFill;
        var trace = new StringBuilder();
        var waveIndex = 0;
        var mostMonsters = 0;
        try
        {
            while (!session.ShouldStop && waveIndex < 3)
            {
                session.Frame(HeadlessHost.FrameSeconds);
                mostMonsters = Math.Max(mostMonsters, GameManager.InstanceOrNull?.levelInfo?.objectPooling?.MonsterAis.Count ?? 0);
                waveIndex = GameManager.InstanceOrNull?.levelInfo?.waveIndex ?? waveIndex;
                if (session.Frames % 300 == 0)
                {
                    Note(trace, session, Wallet()?.GetMoneyCount() ?? 0);
                }
            }
        }
        finally
        {
            EnemySpawner.OnWaveStateChanged -= OnWave;
            SmallMonsterTank.OnFirstMonsterTankStacked -= OnFirstFill;
        }

        output.WriteLine(trace.ToString());
        output.WriteLine(FormattableString.Invariant($"first wave at {firstWaveAt:0.0}s, wave index {waveIndex} at {session.SimSeconds:0.0}s, monsters made {MonsterSpawnerBase.MonstersMade}, most alive {mostMonsters}"));
        Assert.Equal(0, Log.exceptionCount - exceptionsBefore);
        Assert.Equal(LabScenes.Names()[level - 1], LabName());
        Assert.True(firstWaveAt is not null, "no wave started");
        // The first full load is what starts the waves, in the very same frame, and the save remembers it.
        Assert.Equal(firstFillAt, firstWaveAt);
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0));
        // The first play's guide marked its start and its first-enemy step done on the way.
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialGameStart, 0));
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialFirstEnemy, 0));
        Assert.True(firstWaveAt < 120, $"the first wave started only at {firstWaveAt:0.0}s");
        Assert.True(waveIndex >= 3, $"the bot got to wave index {waveIndex} in 600 s");
        Assert.True(MonsterSpawnerBase.MonstersMade >= 3, $"only {MonsterSpawnerBase.MonstersMade} monsters were made");
        Assert.True(mostMonsters >= 3, $"at most {mostMonsters} monsters were alive at once");
    }

    [Theory]
    [InlineData(2000)]
    [InlineData(100000)]
    public void Starting_rich_the_bot_buys_the_lines_and_still_fills_the_small_tank_that_starts_the_waves(int money)
    {
        using var session = Start(seconds: 300f, new PreferenceOverride(GlobalConsts.Money, money));
        var started = false;
        void OnFirstFill() => started = true;
        SmallMonsterTank.OnFirstMonsterTankStacked += OnFirstFill;
        try
        {
            while (!session.ShouldStop && !started)
            {
                session.Frame(HeadlessHost.FrameSeconds);
            }
        }
        finally
        {
            SmallMonsterTank.OnFirstMonsterTankStacked -= OnFirstFill;
        }

        Assert.True(started, FormattableString.Invariant($"no wave started in {session.SimSeconds:0} s"));
    }

    [Fact]
    public void A_save_marked_with_the_first_enemy_but_not_the_first_load_still_fills_the_first_tank_and_starts_the_waves()
    {
        // The game left between the two marks: the first enemy's step written, the first load not.
        var exceptionsBefore = Log.exceptionCount;
        using var session = Start(seconds: 240f, new PreferenceOverride(GlobalConsts.TutorialFirstEnemy, 1));
        double? firstWaveAt = null;
        void OnWave(WaveState state, int number) => firstWaveAt ??= state == WaveState.Start ? session.SimSeconds : null;
        EnemySpawner.OnWaveStateChanged += OnWave;
        try
        {
            while (!session.ShouldStop && firstWaveAt is null)
            {
                session.Frame(HeadlessHost.FrameSeconds);
            }
        }
        finally
        {
            EnemySpawner.OnWaveStateChanged -= OnWave;
        }

        Assert.Equal(0, Log.exceptionCount - exceptionsBefore);
        Assert.True(firstWaveAt is not null, "the waves never started");
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0));
        Assert.Equal(1, EnemyKills.Of(EnemyType.FirstEnemy));
    }

    [Fact]
    public void In_the_waves_with_bombers_the_bot_keeps_out_of_every_blast_and_catches_the_golden_enemy()
    {
        // Waves 8 and 9 of the first lab: bombers in both, a golden enemy in the second; the lines of a lab that got there.
        var exceptionsBefore = Log.exceptionCount;
        using var session = Start(
            seconds: 300f,
            new PreferenceOverride(GlobalConsts.TutorialFirstStack, 1), new PreferenceOverride(GlobalConsts.TutorialFirstEnemy, 1),
            new PreferenceOverride(PlayerLevelStore.waveLevelIndex, 7), new PreferenceOverride(MachinePlace1Key, 3),
            new PreferenceOverride(GlobalConsts.MachineUpgradeString + "2", 2), new PreferenceOverride(GlobalConsts.MachineUpgradeString + "3", 1));
        var bombers = 0;
        var caught = 0;
        var goldenChased = false;
        void OnDead(PlayerBase dead)
        {
            if (dead is not EnemyAI enemy || Keeper() is not { } keeper)
            {
                return;
            }

            var distance = Vector3.Distance(keeper.transform.position, enemy.transform.position);
            if (enemy.AiTypeManager.CurrentType is BomberEnemy bomber)
            {
                bombers++;
                // The blast reaches the keeper's close volume from this far. A bomber shot dead dies without a blast.
                caught += bomber.HasExploded && distance < EnemyKindParts.BlastRadius + LabEnemies.KeeperCloseReach ? 1 : 0;
            }
            else if (enemy.AiTypeManager.CurrentType is GoldenEnemy)
            {
                goldenChased = _bot?.Goal == AutoplayGoalKind.Fight && ReferenceEquals(_bot.GoalTarget, enemy);
            }
        }

        HealthManager.OnDead += OnDead;
        try
        {
            while (!session.ShouldStop && (GameManager.InstanceOrNull?.levelInfo?.waveIndex ?? 0) < 9)
            {
                session.Frame(HeadlessHost.FrameSeconds);
            }
        }
        finally
        {
            HealthManager.OnDead -= OnDead;
        }

        Assert.Equal(0, Log.exceptionCount - exceptionsBefore);
        Assert.True(bombers >= 2, $"only {bombers} bombers came");
        Assert.Equal(0, caught);
        Assert.Equal(1, EnemyKills.Of(EnemyType.Golden));
        // Caught by the keeper, who went after it: it fell while the bot was fighting it.
        Assert.True(goldenChased, "the golden enemy fell while the bot was busy with something else");
    }

    [Fact]
    public void A_hurt_keeper_goes_to_the_healing_ring_and_stays_until_nearly_full()
    {
        // No wave before the first stack, and the first enemy stands idle where it was placed: only the health drives
        // the bot.
        using var session = Start(seconds: 40f, new PreferenceOverride(GlobalConsts.TutorialFirstEnemy, 1));
        while (GameManager.InstanceOrNull?.GameState != GameStates.GAME && session.Frames < 600)
        {
            session.Frame(HeadlessHost.FrameSeconds);
        }

        var health = GameManager.Instance.userPlayer!.UserHealthManager;
        var full = health.MaxHealth();
        health.SetHealth(0.3f * full);
        var zone = EngineObject.FindObjectsOfType<HealingZone>().Single();
        var ring = zone.transform.position;
        var reach = LabEnemies.ReachOf(zone);
        var most = health.CurrentHealth;
        var leftAt = float.NaN;
        while (!session.ShouldStop && float.IsNaN(leftAt))
        {
            session.Frame(HeadlessHost.FrameSeconds);
            most = Math.Max(most, health.CurrentHealth);
            var at = KeeperPosition();
            var fromRing = new Vector2(at.X - ring.X, at.Z - ring.Z).Length();
            if (most >= 0.9f * full && fromRing > reach + 1f)
            {
                leftAt = health.CurrentHealth;
            }
        }

        Assert.True(most >= 0.9f * full, $"the keeper healed only to {most} of {full}");
        Assert.True(leftAt >= 0.9f * full, $"the keeper walked off with {leftAt} of {full}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var first = Track(seconds: 40f);
        var second = Track(seconds: 40f);

        Assert.Equal(first, second);
    }

    // The keeper's place, the bot's goal and the money every half second.
    private List<(Vector3 At, AutoplayGoalKind Goal, int Money)> Track(float seconds)
    {
        var track = new List<(Vector3, AutoplayGoalKind, int)>();
        using var session = Start(seconds);
        while (!session.ShouldStop)
        {
            session.Frame(HeadlessHost.FrameSeconds);
            if (session.Frames % 30 == 0)
            {
                track.Add((KeeperPosition(), _bot!.Goal, Wallet()?.GetMoneyCount() ?? 0));
            }
        }

        return track;
    }

    // The runner's own wiring, with a hold on the bot it makes.
    private GameSession Start(float seconds, params PreferenceOverride[] prefs)
    {
        AutoplayWiring.Install();
        var make = GameSession.BotFactory!;
        GameSession.BotFactory = below =>
        {
            var driver = make(below);
            _bot = (driver as AutoplayBotDriver)?.Autoplayer;
            return driver;
        };

        var session = GameSession.Start(new RunOptions
        {
            Headless = true, Fresh = true, Bot = true, Seed = Seed, SaveDir = _save.Path, Seconds = seconds, Prefs = prefs,
        });
        Assert.NotNull(_bot);
        return session;
    }

    private static PreferenceOverride LevelPref(int level) => new(PlayerLevelStore.CurrentLevelKey, level);

    private static string LabName() => World.Current.Scenes.activeScene.name;

    private static UserMoneyManager? Wallet() => Keeper()?.GetComponent<UserMoneyManager>();

    private static UserPlayer? Keeper() => GameManager.InstanceOrNull?.userPlayer is { } keeper && keeper.Exists() ? keeper : null;

    private static Vector3 KeeperPosition() => Keeper()?.transform.position ?? default;

    // Coins of the placed piles still on the floor (a pile used up in an earlier run is hidden, and counts none).
    private static int LyingPlacedCoins()
    {
        var lying = 0;
        foreach (var watcher in EngineObject.FindObjectsOfType<MoneyPileCollectWatcher>())
        {
            lying += watcher.PiecesLeft;
        }

        return lying;
    }

    /// <summary>How far the keeper has walked: zero says at once that nothing could move it, whatever the bot did.</summary>
    private sealed class Odometer
    {
        private Vector3? _last;

        public float Metres { get; private set; }

        public void Update(Vector3? at)
        {
            if (at is not { } now)
            {
                return;
            }

            if (_last is { } last)
            {
                Metres += new Vector2(now.X - last.X, now.Z - last.Z).Length();
            }

            _last = now;
        }
    }

    private void Note(StringBuilder trace, GameSession session, int money)
    {
        var at = KeeperPosition();
        trace.AppendLine(CultureInfo.InvariantCulture,
            $"{session.SimSeconds,6:0.0}s {GameManager.InstanceOrNull?.GameState} {_bot?.Goal} keys={_bot?.Axes} at=({at.X:0.0}, {at.Z:0.0}) money={money}");
    }
}
