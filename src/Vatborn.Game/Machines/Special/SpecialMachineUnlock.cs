using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;

namespace Vatborn.Game.Machines;

/// <summary>The pay-in counter of a special machine: paying it unveils the machine (the cloth comes off in an
/// animation and the machine pops in) and saves it as bought. A machine bought before is simply there at the next
/// start, without the unveiling.</summary>
public class SpecialMachineUnlock : MachineUnlock, IUpgrade
{
    /// <summary>The id of the trigger "Run", which plays the unveiling.</summary>
    public static readonly int Run = Animator.StringToHash("Run");

    /// <summary>The save id ("machine-id-" + id; scene data).</summary>
    public int uniqueId;

    /// <summary>The machine this counter unveils (scene data).</summary>
    public SpecialMachine? specialMachine;

    /// <summary>The purchase panel (scene data).</summary>
    public SceneObject? buyPanel;

    /// <summary>The unveiling animation (scene data).</summary>
    public Animator? animator;

    /// <summary>The cover over the machine before it is bought (scene data).</summary>
    public SceneObject? cloth;

    /// <summary>A display that goes once the machine is bought (scene data).</summary>
    public SceneObject? capsuleToClose;

    public override int UniqueID() => uniqueId;

    public void SetUniqueID(int _id) => uniqueId = _id;

    /// <summary>The machine starts hidden; a saved purchase shows it at once.</summary>
    protected override void CheckStore()
    {
        var machine = Wiring.Required(specialMachine, this, "the machine it unveils (specialMachine)");
        machine.sceneObject.SetActive(false);
        if (UpgradeStore.GetCurrentLevelOfMachine(uniqueId) > 0)
        {
            OpenAndSetLevelMachine(1, true);
        }
    }

    /// <summary>The machine comes into view at level 1 (it has no other); <paramref name="level"/> is not used. A
    /// restored machine is just there; a bought one is unveiled and pops in.</summary>
    protected override void OpenAndSetLevelMachine(int level, bool isBoughtBefore)
    {
        var machine = specialMachine!;
        machine.sceneObject.SetActive(true);
        machine.SetMachineLevel(1);
        if (animator is not null)
        {
            animator.enabled = false;
        }

        if (isBoughtBefore)
        {
            cloth?.SetActive(false);
            capsuleToClose?.SetActive(false);
            buyPanel?.SetActive(false);
        }
        else
        {
            if (animator is not null)
            {
                animator.enabled = true;
                animator.SetTrigger(Run);
            }

            machine.SetTween(doScaleDuration, easeType);
        }

        upgradeCounter?.sceneObject.SetActive(false);
        DeActiveScript(false);
    }

    /// <summary>The price is paid: the machine is unveiled and announced, saved as bought, and the panel goes.</summary>
    protected override void UpgradeDone()
    {
        base.UpgradeDone();
        UpgradeStore.SetCurrentLevelOfMachine(uniqueId, 1);
        buyPanel?.SetActive(false);
    }
}
