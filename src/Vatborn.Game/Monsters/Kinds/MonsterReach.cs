using Vatborn.Engine.Physics;

namespace Vatborn.Game.Monsters;

/// <summary>Grows a big monster's fight volume and its navigation footprint by one factor.</summary>
internal static class MonsterReach
{
    /// <summary>A capsule grows in height and radius, a sphere in radius; the agent's radius grows with it.</summary>
    public static void Grow(MonsterAI monster, Collider? volume, float percent)
    {
        switch (volume)
        {
            case CapsuleCollider capsule:
                capsule.height += capsule.height * percent;
                capsule.radius += capsule.radius * percent;
                break;
            case SphereCollider sphere:
                sphere.radius += sphere.radius * percent;
                break;
        }

        if (monster.NavigationAgent is { } agent)
        {
            agent.radius += agent.radius * percent;
        }
    }
}
