using System.Numerics;
using Vatborn.Content.Models.Enemies;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Bench.Game;

/// <summary>Enemies and monsters from the real templates and tuning facing each other on a lab floor, the line already
/// crossed so that the monsters hunt from the first frame, and nobody dying: their health is too large for a hit to
/// change it. The battle benchmark measures it; the garbage tests step a small one. The lab's own set-up minus the
/// screens and the scene loading, so it logs no exception.</summary>
/// <remarks>Build it in a fresh world. Rows of <c>rowLength</c> across the hall from <c>leftX</c>, 1.5 m apart, the
/// enemies' rows above the middle, the monsters' below: more actors make deeper rows, not a denser crowd.</remarks>
internal static class BrawlArena
{
    public const float FloorY = -1.3365f;
    private const float Undying = 1e9f;
    private const float Spacing = 1.5f;

    /// <summary>The actors, enemies first (every third one ranged, the rest melee), then monsters (small, melee and
    /// ranged in turn).</summary>
    public static AIBase[] Build(int perSide, int rowLength, float leftX)
    {
        Physics.floorHeight = FloorY;
        // The game manager without its start (which loads the saved lab), with a screen manager to switch to the game.
        var manager = new SceneObject("GameManager");
        var game = manager.AddComponent<GameManager>();
        game.enabled = false;
        game.uiManager = manager.AddComponent<UIManager>();
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, FloorY, 0f);
        floor.AddComponent<NavWalkableArea>().size = new Vector2(36f, 70f);
        var info = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
        var registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
        info.objectPooling = registry;

        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        var enemyTemplate = EnemyFactory.CreateBody(holder.transform, EnemyFactory.CreateKinds(holder.transform, EnemyAttributesFile.Load()));
        var monsterTemplate = MonsterFactory.CreateBody(holder.transform, MonsterFactory.CreateKinds(holder.transform, MonsterAttributesFile.Load()));

        AttackLine.IsLineCrossed = true;
        var actors = new AIBase[2 * perSide];
        for (var i = 0; i < perSide; i++)
        {
            var enemy = EngineObject.Instantiate(enemyTemplate, Spot(i, 4f, rowLength, leftX), Quaternion.Identity, null);
            enemy.AiTypeManager.SetAITypeActive((int)(i % 3 == 2 ? EnemyType.Ranged : EnemyType.Melee), true);
            enemy.HealthManager.SetHealth(Undying);
            registry.EnemyAis.Add(enemy);
            actors[i] = enemy;
        }

        registry.SetEnemyCount(perSide);
        for (var i = 0; i < perSide; i++)
        {
            var monster = EngineObject.Instantiate(monsterTemplate, Spot(i, -4f, rowLength, leftX), Quaternion.Identity, null);
            var kind = (i % 3) switch { 0 => MonsterType.Small, 1 => MonsterType.Melee, _ => MonsterType.Ranged };
            monster.AiTypeManager.SetAITypeActive((int)kind, true);
            monster.HealthManager.SetHealth(Undying);
            registry.MonsterAis.Add(monster);
            actors[perSide + i] = monster;
        }

        return actors;
    }

    private static Vector3 Spot(int index, float fromMiddle, int rowLength, float leftX)
        => new(leftX + index % rowLength * Spacing, FloorY, fromMiddle + MathF.Sign(fromMiddle) * (index / rowLength) * Spacing);
}
