using Vatborn.Engine.Core;
using Vatborn.Game.AI;

namespace Vatborn.Game.GameFlow;

/// <summary>The scene points the tutorials guide the player to.</summary>
public class ContainerForUserTutorial : Behaviour
{
    public EnemyAI? firstEnemy;
    public Transform? firstMachine;
    public Transform? mealArea;
    public Transform? paymentTank;
}
