using System.Reflection;

namespace Engine;

/// <summary>
/// Delivers an animation event to every behaviour on an object that has a method of that name
/// taking nothing, an int, a float, a string or the event. Lookups are cached per type.
/// </summary>
internal static class AnimationEventDispatch
{
    enum Arg
    {
        None,
        Int,
        Float,
        String,
        Event,
    }

    static readonly Dictionary<(Type, string), (MethodInfo method, Arg arg)?> s_methods = new();
    static readonly HashSet<(string, string)> s_warned = new();

    internal static void send(GameObject go, AnimationEvent e, string clipName)
    {
        bool delivered = false;
        foreach (var mb in go.GetComponents<MonoBehaviour>())
        {
            if (mb.m_destroyed) continue;
            var found = lookup(mb.GetType(), e.functionName);
            if (found is not { } f) continue;
            delivered = true;
            object?[]? args = f.arg switch
            {
                Arg.Int => new object?[] { e.intParameter },
                Arg.Float => new object?[] { e.floatParameter },
                Arg.String => new object?[] { e.stringParameter },
                Arg.Event => new object?[] { e },
                _ => null,
            };
            try
            {
                f.method.Invoke(mb, args);
            }
            catch (TargetInvocationException ex)
            {
                ExceptionReporter.report(ex.InnerException ?? ex, mb, e.functionName);
            }
        }
        if (!delivered && s_warned.Add((clipName, e.functionName)))
            Debug.LogWarning("Animation event '" + e.functionName + "' of clip '" + clipName + "' has no receiver on '" + go.name + "'");
    }

    static (MethodInfo method, Arg arg)? lookup(Type type, string name)
    {
        var key = (type, name);
        if (s_methods.TryGetValue(key, out var hit)) return hit;
        (MethodInfo method, Arg arg)? found = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(MonoBehaviour) && found is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                Arg? arg = ps.Length == 0 ? Arg.None
                    : ps.Length > 1 ? null
                    : ps[0].ParameterType == typeof(int) ? Arg.Int
                    : ps[0].ParameterType == typeof(float) ? Arg.Float
                    : ps[0].ParameterType == typeof(string) ? Arg.String
                    : ps[0].ParameterType == typeof(AnimationEvent) ? Arg.Event
                    : null;
                if (arg is { } a)
                {
                    found = (m, a);
                    break;
                }
            }
        }
        s_methods[key] = found;
        return found;
    }
}
