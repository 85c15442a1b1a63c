using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models.Enemies;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.UI;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Data;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Content.Labs;

/// <summary>A lab's enemies and the keeper's side of fighting them: the enemy templates the spawner copies, the
/// tutorial's first enemy at the meal area, the healing zone by the revival point, and the keeper's health bar, heal
/// sparkles and fight triggers.</summary>
public static class LabEnemies
{
    public const string TemplatesName = "EnemyTemplates";
    public const string FirstEnemyName = "FirstEnemy";
    public const string HealingZoneName = "HealingZone";
    public const string HealthBarName = "HealthBar";
    public const string HealSparklesName = "HealSparkles";

    /// <summary>How close the keeper pairs for a melee swing, and from how far it shoots.</summary>
    public const float KeeperCloseReach = 1.6f;

    public const float KeeperRangeReach = 7f;

    /// <summary>The bar floats this high over the keeper's soles.</summary>
    public const float HealthBarHeight = 2.85f;

    private static readonly Color Heal = Color.FromHex("#2ECC71");
    private static readonly Color HealLight = Color.FromHex("#B8F5C9");
    private static readonly Color BarBack = Color.FromHex("#1F2A36");
    private static readonly Color BarFill = Color.FromHex("#2ECC71");

    /// <summary>The enemy templates under an inactive holder; returns the generic body, which takes every plain kind.</summary>
    public static SceneObject BuildTemplates(GameDataLoader? loader = null)
    {
        var holder = new SceneObject(TemplatesName);
        holder.SetActive(false);
        var kinds = EnemyFactory.CreateKinds(holder.transform, EnemyAttributesFile.Load(loader));
        return EnemyFactory.CreateBody(holder.transform, kinds).sceneObject;
    }

    /// <summary>The tutorial's first enemy: a copy of <paramref name="enemyTemplate"/> at <paramref name="at"/>, facing the
    /// keeper's side of the lab. It takes its own kind before its first frame, or leaves when the tutorial is done.</summary>
    public static EnemyAI BuildFirstEnemy(SceneObject enemyTemplate, FloorPoint at)
    {
        ArgumentNullException.ThrowIfNull(enemyTemplate);
        ArgumentNullException.ThrowIfNull(at);
        var template = enemyTemplate.GetComponent<EnemyAI>() ?? throw new ArgumentException("The enemy template has no EnemyAI.", nameof(enemyTemplate));
        var enemy = EngineObject.Instantiate(template, at.ToWorld(), EulerAngles.ToQuaternion(new Vector3(0f, 180f, 0f)), null);
        enemy.sceneObject.name = FirstEnemyName;
        enemy.isFirstEnemy = true;
        return enemy;
    }

    /// <summary>The healing zone's trigger in the ring <see cref="LabRoom"/> draws at <paramref name="spot"/>, with a
    /// soft glow rising from it while the keeper heals there.</summary>
    public static HealingZone BuildHealingZone(HealingZoneSpot spot)
    {
        ArgumentNullException.ThrowIfNull(spot);
        var zone = new SceneObject(HealingZoneName);
        zone.transform.position = spot.at.ToWorld();
        var volume = zone.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = spot.radius;
        return zone.AddComponent<HealingZone>();
    }

    /// <summary>Gives the keeper its health bar over the head (fill, background and number) and the heal sparkles:
    /// around the keeper and up from <paramref name="zone"/>'s ring, both played while healing.</summary>
    public static void EquipKeeper(SceneObject keeper, HealingZone? zone)
    {
        ArgumentNullException.ThrowIfNull(keeper);
        var health = keeper.GetComponent<UserHealthManager>() ?? throw new InvalidOperationException($"'{keeper.name}' has no keeper health.");

        var bar = new SceneObject(HealthBarName);
        bar.transform.SetParent(keeper.transform, false);
        bar.transform.localPosition = new Vector3(0f, HealthBarHeight, 0f);
        // 1.2 m by 0.22 m: wide enough to read at the level camera's distance, thin enough not to hide the head.
        var canvas = UIFactory.CreateWorldCanvas("HealthCanvas", new Vector2(240f, 44f), 0.005f, bar.transform);
        var back = UIFactory.CreateElement<Image>("Back", canvas.transform, Vector2.Zero, new Vector2(240f, 44f));
        back.color = BarBack;
        back.shape = ImageShape.RoundedRectangle;
        back.cornerRadius = 22f;
        var fill = UIFactory.CreateElement<Image>("Fill", canvas.transform, Vector2.Zero, new Vector2(232f, 36f));
        fill.color = BarFill;
        fill.shape = ImageShape.RoundedRectangle;
        fill.cornerRadius = 18f;
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillOrigin = ImageFillOrigin.Left;
        var number = UIFactory.CreateElement<Text>("Number", canvas.transform, Vector2.Zero, new Vector2(240f, 44f));
        number.fontSize = 34f;
        number.bold = true;
        number.color = Color.white;
        number.outlineColor = BarBack;
        number.outlineWidth = 3f;

        health.healthBar = bar.transform;
        health.healthImage = fill;
        health.healthBgImage = back;
        health.healthCounter = number;

        var around = Sparkles(keeper.transform, new Vector3(0f, 0.2f, 0f), 0.7f, 18f);
        health.heals = zone is null ? [around] : [around, Sparkles(zone.transform, new Vector3(0f, 0.1f, 0f), ReachOf(zone), 24f)];
    }

    /// <summary>The keeper's two fight triggers under its "Fight" child: a close one for swings and a wide one for shots.
    /// The keeper's pairing manager collects them when the keeper wakes, so they go in before that.</summary>
    public static void AddKeeperPairing(Transform fight)
    {
        ArgumentNullException.ThrowIfNull(fight);
        KeeperTrigger(fight, "Close", FightType.CloseFight, KeeperCloseReach);
        KeeperTrigger(fight, "Range", FightType.RangeFight, KeeperRangeReach);
    }

    private static void KeeperTrigger(Transform fight, string name, FightType fightType, float radius)
    {
        var o = new SceneObject(name) { tag = KeeperFactory.Tag, layer = GameLayers.KeeperSensor };
        o.transform.SetParent(fight, false);
        var volume = o.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = radius;
        volume.center = new Vector3(0f, 1f, 0f);
        var trigger = o.AddComponent<UserPlayerCollider>();
        trigger.FightType = fightType;
        trigger.CollidePlayers = [PlayerTypes.Enemy];
    }

    /// <summary>How far from its middle <paramref name="zone"/> heals: the radius of its trigger.</summary>
    public static float ReachOf(HealingZone zone) => zone.GetComponent<SphereCollider>()?.radius ?? 0f;

    /// <summary>Small green crosses of light drifting up, stopped until the keeper heals.</summary>
    private static ParticleSystem Sparkles(Transform parent, Vector3 localPosition, float radius, float rate)
    {
        var o = new SceneObject(HealSparklesName);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = localPosition;
        var sparkles = o.AddComponent<ParticleSystem>();
        sparkles.playOnAwake = false;
        sparkles.worldSpace = true;
        sparkles.shape = ParticleShape.Sphere;
        sparkles.shapeRadius = radius;
        sparkles.rateOverTime = rate;
        sparkles.startLifetime = new FloatRange(0.7f, 1.1f);
        sparkles.startSpeed = new FloatRange(0.3f, 0.7f);
        sparkles.startSize = new FloatRange(0.12f, 0.22f);
        sparkles.startColor = HealLight;
        sparkles.endColor = Heal.WithAlpha(0f);
        // Negative gravity: the sparkles float up, like the heal does.
        sparkles.gravityModifier = -0.35f;
        sparkles.maxParticles = 48;
        return sparkles;
    }
}
