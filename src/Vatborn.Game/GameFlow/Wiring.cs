using System.Text;
using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>Scene wiring a component cannot work without. A missing part is a fault of the scene: the component's
/// wake-up fails with the object's place in the scene and what it lacks, instead of the component running on and
/// quietly doing nothing.</summary>
/// <remarks>What a scene may leave out (a label, a hint, the haptics) stays optional: the components test for it where
/// they use it, and a singleton that may be absent is read through its InstanceOrNull.</remarks>
public static class Wiring
{
    /// <summary><paramref name="part"/>, which <paramref name="owner"/> needs (<paramref name="what"/> says which part).</summary>
    /// <exception cref="InvalidOperationException">The scene left the part out.</exception>
    public static T Required<T>(T? part, Component owner, string what)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(owner);
        return part ?? throw new InvalidOperationException($"'{PathOf(owner.transform)}' ({owner.GetType().Name}) needs {what}, and the scene does not wire it.");
    }

    /// <summary>Where <paramref name="transform"/> sits in its scene: "SmallMachine/Tank".</summary>
    public static string PathOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var path = new StringBuilder(transform.sceneObject.name);
        for (var parent = transform.parent; parent is not null; parent = parent.parent)
        {
            path.Insert(0, parent.sceneObject.name + "/");
        }

        return path.ToString();
    }
}
