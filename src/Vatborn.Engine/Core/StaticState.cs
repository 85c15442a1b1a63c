using System.Reflection;

namespace Vatborn.Engine.Core;

/// <summary>Runs the subsystems' own resets of static state (<see cref="StaticResetAttribute"/>): before a fresh run
/// in one process, and between tests.</summary>
public static class StaticState
{
    private static readonly Dictionary<Assembly, MethodInfo[]> s_resets = new();

    /// <summary>Runs every reset <paramref name="assembly"/> marks, in a fixed order (by class name).</summary>
    public static void Reset(Assembly assembly)
    {
        foreach (var reset in ResetsOf(assembly))
        {
            reset.Invoke(null, null);
        }
    }

    /// <summary>The resets <paramref name="assembly"/> marks, found once, ordered by their class's full name.</summary>
    /// <exception cref="InvalidOperationException">A marked method is not static, takes arguments or sits on an open
    /// generic class.</exception>
    public static IReadOnlyList<MethodInfo> ResetsOf(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_resets)
        {
            if (!s_resets.TryGetValue(assembly, out var resets))
            {
                resets = Find(assembly);
                s_resets[assembly] = resets;
            }

            return resets;
        }
    }

    private static MethodInfo[] Find(Assembly assembly)
    {
        const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var found = new List<MethodInfo>();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(Any))
            {
                if (method.GetCustomAttribute<StaticResetAttribute>() is null)
                {
                    continue;
                }

                if (!method.IsStatic || method.GetParameters().Length > 0 || type.ContainsGenericParameters)
                {
                    throw new InvalidOperationException($"{type.FullName}.{method.Name} is marked as a static reset but is not a static, parameterless method of a closed class.");
                }

                found.Add(method);
            }
        }

        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
        return found.ToArray();
    }
}
