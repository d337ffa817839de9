/*
 * Reflects over a behaviour type and records which MonoBehaviour hooks it overrides, its execution
 * order and a Start method that returns an enumerator. `get` builds the record at the first
 * request for a type and then serves it from a concurrent cache. `addComponent` stores the record
 * on the new behaviour, and the frame passes test its flags before they call a hook.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which hooks a behaviour type really overrides, found once per type, so the frame loop only
/// visits behaviours that have work and never pays for empty hooks.
/// </summary>
internal sealed class BehaviourTypeInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public readonly bool hasUpdate;
    public readonly bool hasLateUpdate;
    public readonly bool hasPause;
    public readonly bool hasFocus;
    public readonly bool hasGUI;
    public readonly bool hasRenderImage;
    public readonly bool hasDrawGizmos;
    public readonly int executionOrder;
    public readonly MethodInfo? startRoutine;

    BehaviourTypeInfo(Type t)
    {
        hasUpdate = overrides(t, "Update");
        hasLateUpdate = overrides(t, "LateUpdate");
        hasPause = overrides(t, "OnApplicationPause");
        hasFocus = overrides(t, "OnApplicationFocus");
        hasGUI = overrides(t, "OnGUI");
        hasRenderImage = overrides(t, "OnRenderImage");
        hasDrawGizmos = overrides(t, "OnDrawGizmos");
        executionOrder = t.GetCustomAttribute<DefaultExecutionOrder>(inherit: true)?.order ?? 0;
        for (var c = t; c is not null && c != typeof(MonoBehaviour); c = c.BaseType)
        {
            // Looks from the most derived class upwards, so the nearest parameterless Start with
            // an enumerator return type wins; a Start that returns something else is passed over
            // and the walk goes on.
            var m = c.GetMethod("Start", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            {
                startRoutine = m;
                break;
            }
        }
    }

    public static BehaviourTypeInfo get(Type t) => s_cache.GetOrAdd(t, static t => new BehaviourTypeInfo(t));

    static bool overrides(Type t, string method)
    {
        for (var c = t; c is not null && c != typeof(MonoBehaviour); c = c.BaseType)
        {
            // A matching name is not enough: the base definition must belong to MonoBehaviour, so
            // a method that hides the hook with `new` does not count.
            foreach (var m in c.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour)) return true;
        }
        return false;
    }
}
