using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.UI;

/// <summary>The two hints of the game screen: kill every enemy before going on, and go and collect meals.</summary>
public class InstructionPanel : SingletonBehaviour<InstructionPanel>
{
    public Text? killAllEnemy;
    public Text? collectMeal;

    /// <summary>Shows or hides the hint to kill all enemies (the next-lab area, while the level is not passed).</summary>
    public void SetKillAllEnemyUI(bool isOpen) => Show(killAllEnemy, isOpen);

    /// <summary>Shows or hides the hint to collect meals (a tank reached with empty hands).</summary>
    public void SetCollectMeal(bool isOpen) => Show(collectMeal, isOpen);

    protected override void Start()
    {
        Show(killAllEnemy, false);
        Show(collectMeal, false);
    }

    private static void Show(Text? label, bool isOpen) => label?.sceneObject.SetActive(isOpen);
}
