using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Player;

/// <summary>The player's character. For now it takes its level id; movement, load and health arrive with the character.</summary>
public class UserPlayer : Behaviour
{
    /// <summary>This character's id within its level.</summary>
    public int id;

    protected override void Awake()
    {
        if (GameManager.InstanceOrNull?.levelInfo is { } levelInfo)
        {
            id = levelInfo.SetId();
        }
    }
}
