using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Abilities;

/// <summary>The boost chest's tuning ("abilities.json"): the two pools it draws its offer from and its drop.</summary>
public sealed class AbilitiesFile : IValidatedData
{
    public const string FileName = "abilities.json";

    /// <summary>Boosts of the keeper (health, speed, capacity, money); an offer takes two different ones.</summary>
    [JsonRequired]
    [MinLength(2)]
    public List<AbilitiesProperities> player = new();

    /// <summary>Boosts of the weapon (attack speed, size, damage); an offer takes one.</summary>
    [JsonRequired]
    [MinLength(1)]
    public List<AbilitiesProperities> weapon = new();

    /// <summary>Seconds the chest takes to drop onto its spot.</summary>
    [JsonRequired]
    [Range(0, 10, MinimumIsExclusive = true)]
    public float chestDropDuration;

    /// <summary>The shipped tuning (or that of <paramref name="loader"/>).</summary>
    public static AbilitiesFile Load(GameDataLoader? loader = null) => (loader ?? GameDataLoader.Default).Load<AbilitiesFile>(FileName);

    /// <summary>Whether a boost of <paramref name="type"/> acts on the weapon.</summary>
    public static bool IsWeaponBoost(AbilitiesType type) => type is AbilitiesType.AttackSpeed or AbilitiesType.WeaponSize or AbilitiesType.WeaponDamage;

    public void Validate(DataValidationContext context)
    {
        for (var i = 0; i < player.Count; i++)
        {
            if (IsWeaponBoost(player[i].abilitiesType))
            {
                context.Fail(nameof(player), i, $"{player[i].abilitiesType} acts on the weapon: it belongs in the weapon pool");
            }
        }

        for (var i = 0; i < weapon.Count; i++)
        {
            if (!IsWeaponBoost(weapon[i].abilitiesType))
            {
                context.Fail(nameof(weapon), i, $"{weapon[i].abilitiesType} does not act on the weapon: it belongs in the keeper's pool");
            }
        }

        // Two picks of the keeper's pool must be able to differ in kind, or an offer could show one boost twice.
        if (player.Count >= 2 && player.TrueForAll(p => p.abilitiesType == player[0].abilitiesType))
        {
            context.Fail(nameof(player), "needs at least two kinds of boost, so that an offer's two keeper boosts differ");
        }
    }
}
