using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Machines;

/// <summary>A special monster machine: it makes one strong monster of its kind from a full tank of chemicals. It has
/// no levels; its monsters grow stronger through the upgrades bought on the kind's panel, which its floor pad opens.</summary>
public class SpecialMachine : MachineBase
{
    private SpecialMonsterModel[] _specialMonsterModels = [];

    /// <summary>The display models on the machine.</summary>
    public IReadOnlyList<SpecialMonsterModel> SpecialMonsterModels => _specialMonsterModels;

    /// <summary>Runs at creation: the display models, the panel pad learns the machine's kind, the machine's own set-up,
    /// and only the kind's own model stays in view.</summary>
    protected override void Awake()
    {
        _specialMonsterModels = GetComponentsInChildren<SpecialMonsterModel>();
        GetComponentInChildren<MonsterUIOpener>(includeInactive: true)?.SetMonsterType(MonsterType);
        base.Awake();
        OpenExceptOne();
    }

    /// <summary>Hides every display model of another kind.</summary>
    public void OpenExceptOne()
    {
        for (var i = 0; i < _specialMonsterModels.Length; i++)
        {
            if (_specialMonsterModels[i].MonsterType != MonsterType)
            {
                _specialMonsterModels[i].sceneObject.SetActive(false);
            }
        }
    }
}
