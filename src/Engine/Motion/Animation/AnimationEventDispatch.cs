/*
 * Calls the methods an animation event names on the behaviours of a game object. The send method
 * collects the behaviours, asks lookup for a delegate per runtime type and name, and runs each one
 * found, reporting exceptions without stopping the rest. On a first request lookup searches the
 * class hierarchy by reflection and has caller build the delegate, then caches the outcome,
 * including a miss. Calling prepare beforehand moves that cost away from the first send. Both
 * entry points share one spare list.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Delivers an animation event to every behaviour on an object that has a method of that name
/// taking nothing, an int, a float, a string or the event. Each (type, name) is looked up once and
/// called through a typed delegate: sending boxes nothing.
/// </summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// The parameter shape of a receiver, which decides the event field it is given.
    /// </summary>
    enum Arg
    {
        None,
        Int,
        Float,
        String,
        Event,
    }

    /// <summary>
    /// A null value records that the type has no matching method, so the search is not repeated.
    /// </summary>
    static readonly Dictionary<(Type, string), Action<MonoBehaviour, AnimationEvent>?> s_methods = new();
    /// <summary>
    /// Clip and function pairs already warned about, so a looping clip does not log the same miss
    /// on each pass.
    /// </summary>
    static readonly HashSet<(string, string)> s_warned = new();
    static List<MonoBehaviour>? s_spare;
    static MethodInfo? s_caller;

    internal static void send(GameObject go, AnimationEvent e, string clipName)
    {
        bool delivered = false;
        // a kept list; a receiver that sends events itself meanwhile takes a new one
        var behaviours = s_spare ?? new List<MonoBehaviour>();
        s_spare = null;
        go.GetComponents(behaviours);
        try
        {
            foreach (var mb in behaviours)
            {
                // A receiver called earlier in this loop may have destroyed this behaviour after
                // the list was filled.
                if (mb.m_destroyed) continue;
                if (lookup(mb.GetType(), e.functionName) is not { } call) continue;
                // Set before the call, so a receiver that throws still counts as found and no
                // missing-receiver warning follows.
                delivered = true;
                try
                {
                    call(mb, e);
                }
                catch (Exception ex)
                {
                    // MethodInfo.Invoke wraps what the method threw, so the inner exception is
                    // reported; typed delegates throw it directly.
                    ExceptionReporter.report(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex, mb, e.functionName);
                }
            }
        }
        finally
        {
            // Clearing keeps the static list from holding on to behaviours between sends. After a
            // nested send, the outer list replaces the inner one as the spare.
            behaviours.Clear();
            s_spare = behaviours;
        }
        if (!delivered && s_warned.Add((clipName, e.functionName)))
            Debug.LogWarning("Animation event '" + e.functionName + "' of clip '" + clipName + "' has no receiver on '" + go.name + "'");
    }

    /// <summary>Looks up the receivers an event will find on an object, so its first send only calls them.</summary>
    internal static void prepare(GameObject go, AnimationEvent e)
    {
        var behaviours = s_spare ?? new List<MonoBehaviour>();
        s_spare = null;
        go.GetComponents(behaviours);
        // The result is dropped; the call is made to fill s_methods. Nothing is invoked and a miss
        // gives no warning here.
        foreach (var mb in behaviours) lookup(mb.GetType(), e.functionName);
        behaviours.Clear();
        s_spare = behaviours;
    }

    static Action<MonoBehaviour, AnimationEvent>? lookup(Type type, string name)
    {
        var key = (type, name);
        if (s_methods.TryGetValue(key, out var hit)) return hit;
        Action<MonoBehaviour, AnimationEvent>? found = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walks from the most derived class up, one level at a time, because reflection on a
        // derived type does not return private methods of its bases. The nearest class with a
        // usable method wins, and MonoBehaviour's own methods are not considered.
        for (var t = type; t is not null && t != typeof(MonoBehaviour) && found is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                // An overload with two or more parameters or an unsupported type gives null and
                // the search goes on. Among usable overloads in one class, the first that
                // GetMethods returns is taken.
                Arg? arg = ps.Length == 0 ? Arg.None
                    : ps.Length > 1 ? null
                    : ps[0].ParameterType == typeof(int) ? Arg.Int
                    : ps[0].ParameterType == typeof(float) ? Arg.Float
                    : ps[0].ParameterType == typeof(string) ? Arg.String
                    : ps[0].ParameterType == typeof(AnimationEvent) ? Arg.Event
                    : null;
                if (arg is { } a)
                {
                    found = caller(type, m, a);
                    break;
                }
            }
        }
        // Stored even when null, which is what makes a miss cheap the next time.
        s_methods[key] = found;
        return found;
    }

    static Action<MonoBehaviour, AnimationEvent> caller(Type type, MethodInfo m, Arg arg)
    {
        // An Action cannot bind to a method that returns a value, so such a method goes through
        // reflection on each call.
        if (m.ReturnType != typeof(void)) return (mb, e) => m.Invoke(mb, invokeArgs(e, arg)); // rare: the result is dropped
        s_caller ??= typeof(AnimationEventDispatch).GetMethod(nameof(typedCaller), BindingFlags.NonPublic | BindingFlags.Static)!;
        // T is known only at run time, so the generic method is closed over the receiver's type by
        // reflection. That happens once per type and name, as lookup keeps the delegate.
        return (Action<MonoBehaviour, AnimationEvent>)s_caller.MakeGenericMethod(type).Invoke(null, new object[] { m, arg })!;
    }

    // an open delegate on the receiver's own method, fed the argument its parameter asks for
    static Action<MonoBehaviour, AnimationEvent> typedCaller<T>(MethodInfo m, Arg arg) where T : MonoBehaviour
    {
        // For a method taking an int, an event with intParameter 3 calls it with 3 and its other
        // parameters are ignored. The cast to T holds because send looks the delegate up by the
        // behaviour's own type.
        switch (arg)
        {
            case Arg.Int:
            {
                var d = m.CreateDelegate<Action<T, int>>();
                return (mb, e) => d((T)mb, e.intParameter);
            }
            case Arg.Float:
            {
                var d = m.CreateDelegate<Action<T, float>>();
                return (mb, e) => d((T)mb, e.floatParameter);
            }
            case Arg.String:
            {
                var d = m.CreateDelegate<Action<T, string>>();
                return (mb, e) => d((T)mb, e.stringParameter);
            }
            case Arg.Event:
            {
                var d = m.CreateDelegate<Action<T, AnimationEvent>>();
                return (mb, e) => d((T)mb, e);
            }
            default:
            {
                var d = m.CreateDelegate<Action<T>>();
                return (mb, e) => d((T)mb);
            }
        }
    }

    /// <summary>
    /// Used for methods that return a value; null stands for an empty argument list, which Invoke
    /// accepts.
    /// </summary>
    static object?[]? invokeArgs(AnimationEvent e, Arg arg) => arg switch
    {
        Arg.Int => new object?[] { e.intParameter },
        Arg.Float => new object?[] { e.floatParameter },
        Arg.String => new object?[] { e.stringParameter },
        Arg.Event => new object?[] { e },
        _ => null,
    };
}
