using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;

namespace Vatborn.Game.Player;

/// <summary>A money pile placed in a level, which stays away for good once it has been collected in enough runs: once,
/// or <see cref="howManyFewTimes"/> times when <see cref="canDoFewTimes"/> is set. The count is saved under
/// <see cref="savingText"/>.</summary>
public class InLevelMoneyStartController : Behaviour
{
    /// <summary>The pile's object, hidden when the pile is used up.</summary>
    public SceneObject? moneyObject;

    /// <summary>The save key of this pile.</summary>
    public string savingText = "";

    /// <summary>The pile comes back until it has been collected <see cref="howManyFewTimes"/> times.</summary>
    public bool canDoFewTimes;

    public int howManyFewTimes;

    /// <summary>Runs in which the pile was collected so far.</summary>
    public int index;

    /// <summary>Counts one more collection of the pile and saves it.</summary>
    public void CollectedMoney()
    {
        index++;
        Prefs.SetInt(savingText, index);
    }

    protected override void Start()
    {
        index = Prefs.GetInt(savingText, 0);
        var usedUp = canDoFewTimes ? index >= howManyFewTimes : index > 0;
        if (usedUp)
        {
            moneyObject?.SetActive(false);
        }
    }
}
