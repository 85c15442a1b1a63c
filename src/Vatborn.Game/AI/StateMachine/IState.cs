namespace Vatborn.Game.AI;

/// <summary>One state of an AI actor: a start and the work of each frame.</summary>
public interface IState
{
    void OnStateStart();

    void DoState();
}
