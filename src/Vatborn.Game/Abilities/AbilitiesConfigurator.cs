using System.Globalization;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Engine.UI;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Abilities;

/// <summary>The boost choice: a touched chest offers two different keeper boosts and one weapon boost, drawn at random;
/// the one chosen acts until the next wave is cleared. The first child is the choice panel; the active boost's badge
/// shows its icon, its text and how long it has run.</summary>
public class AbilitiesConfigurator : Behaviour
{
    /// <summary>The choice buttons, three of them.</summary>
    public AbilitiesBase[] abilitiesBaseButtons = [];

    /// <summary>The keeper's boosts; at least two.</summary>
    public List<AbilitiesProperities> playerAbilitiesProperities = new();

    /// <summary>The weapon's boosts; at least one.</summary>
    public List<AbilitiesProperities> weaponAbilitiesProperities = new();

    /// <summary>The boosts on offer now.</summary>
    public List<AbilitiesProperities> activeAbilitiesProperities = new();

    public AbilitiesActions? abilitiesActions;

    /// <summary>The boost last chosen; kept until another is chosen.</summary>
    public AbilitiesProperities? selectedAbilitiesBase;

    /// <summary>The active boost's badge, its icon, its text and its running time (all optional).</summary>
    public SceneObject? activeBoost;
    public Image? activeBoostIcon;
    public Text? activeBoostText;
    public Text? activeBoostTime;

    private readonly Action<AbilitiesProperities> _doAbilities;
    private readonly Action _activeAbilitiesChoosing;
    private readonly Action _resetAbilities;
    private readonly Action _closeUI;
    private float _boostStartedAt;
    private int _shownSeconds = -1;

    public AbilitiesConfigurator()
    {
        _doAbilities = DoAbilities;
        _activeAbilitiesChoosing = ActiveAbilitiesChoosing;
        _resetAbilities = ResetAbilities;
        _closeUI = CloseUI;
    }

    /// <summary>True while the choice panel shows.</summary>
    public bool IsChoosing => Panel is { activeSelf: true };

    /// <summary>True from a choice until the next cleared wave.</summary>
    public bool IsBoostActive { get; private set; }

    /// <summary>Draws the offer, puts it on the buttons and shows the panel.</summary>
    public void ActiveAbilitiesChoosing()
    {
        if (playerAbilitiesProperities.Count < 2 || weaponAbilitiesProperities.Count < 1)
        {
            Log.Error("The boost chest needs two keeper boosts and one weapon boost to offer.");
            return;
        }

        activeAbilitiesProperities = new List<AbilitiesProperities>();
        var firstIndex = RandomSource.Range(0, playerAbilitiesProperities.Count);
        var first = playerAbilitiesProperities[firstIndex];
        activeAbilitiesProperities.Add(first);
        playerAbilitiesProperities.RemoveAt(firstIndex);
        activeAbilitiesProperities.Add(playerAbilitiesProperities[RandomSource.Range(0, playerAbilitiesProperities.Count)]);
        playerAbilitiesProperities.Add(first);
        activeAbilitiesProperities.Add(weaponAbilitiesProperities[RandomSource.Range(0, weaponAbilitiesProperities.Count)]);

        for (var i = 0; i < abilitiesBaseButtons.Length && i < activeAbilitiesProperities.Count; i++)
        {
            var button = abilitiesBaseButtons[i];
            var boost = activeAbilitiesProperities[i];
            button.abilitiesProperities = boost;
            if (button.abilitiesIcon is not null)
            {
                button.abilitiesIcon.iconName = boost.abilitiesImage;
            }

            if (button.descritionText is not null)
            {
                button.descritionText.text = boost.description;
            }
        }

        OpenUI();
    }

    /// <summary>Applies the chosen boost and hides the panel.</summary>
    public void DoAbilities(AbilitiesProperities abilitiesBase)
    {
        ArgumentNullException.ThrowIfNull(abilitiesBase);
        if (!IsChoosing)
        {
            return;
        }

        // A boost still running is taken back before the next one starts, so two never stack.
        if (IsBoostActive && selectedAbilitiesBase is { } running)
        {
            abilitiesActions?.ResetAbilitiesActions(running.abilitiesType, running.upgradeAmount);
        }

        selectedAbilitiesBase = abilitiesBase;
        abilitiesActions?.DoAbilitiesActions(abilitiesBase.abilitiesType, abilitiesBase.upgradeAmount);
        CloseUI();
        ShowBoost(abilitiesBase);
    }

    /// <summary>A wave was cleared: the boost chosen since the last clear is taken back.</summary>
    /// <remarks>Only a boost still running is taken back: taking the last one back again at every later clear would
    /// undo what came since, such as the attack speed of a weapon chosen in the meantime.</remarks>
    public void ResetAbilities()
    {
        if (IsBoostActive && selectedAbilitiesBase is { } boost)
        {
            abilitiesActions?.ResetAbilitiesActions(boost.abilitiesType, boost.upgradeAmount);
        }

        IsBoostActive = false;
        activeBoost?.SetActive(false);
    }

    public void OpenUI() => Panel?.SetActive(true);

    public void CloseUI() => Panel?.SetActive(false);

    protected override void Start()
    {
        CloseUI();
        activeBoost?.SetActive(false);
    }

    /// <summary>The badge may sit in the game screen, which outlives the lab: it goes with the lab's boosts.</summary>
    protected override void OnDestroy()
    {
        if (activeBoost is { } badge && badge.Exists() && !badge.transform.IsChildOf(transform))
        {
            Destroy(badge);
        }
    }

    protected override void OnEnable()
    {
        AbilitiesButtonActions.OnAbitiesEventAction += _doAbilities;
        AbilitiesChestConfigurator.OnAbilitiesChoosing += _activeAbilitiesChoosing;
        ObjectPooling.OnWaveCleared += _resetAbilities;
        UICounter.OnSpawnCounterDone += _closeUI;
    }

    protected override void OnDisable()
    {
        AbilitiesButtonActions.OnAbitiesEventAction -= _doAbilities;
        AbilitiesChestConfigurator.OnAbilitiesChoosing -= _activeAbilitiesChoosing;
        ObjectPooling.OnWaveCleared -= _resetAbilities;
        UICounter.OnSpawnCounterDone -= _closeUI;
    }

    /// <summary>Counts the badge's time up in whole seconds.</summary>
    protected override void Update()
    {
        if (!IsBoostActive || activeBoostTime is null)
        {
            return;
        }

        var seconds = (int)(Time.time - _boostStartedAt);
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        activeBoostTime.text = (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private SceneObject? Panel => transform.childCount > 0 ? transform.GetChild(0).sceneObject : null;

    private void ShowBoost(AbilitiesProperities boost)
    {
        IsBoostActive = true;
        _boostStartedAt = Time.time;
        _shownSeconds = -1;
        activeBoost?.SetActive(true);
        if (activeBoostIcon is not null)
        {
            activeBoostIcon.iconName = boost.abilitiesImage;
        }

        if (activeBoostText is not null)
        {
            activeBoostText.text = boost.description;
        }
    }
}
