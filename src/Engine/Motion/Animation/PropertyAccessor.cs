using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A float, bool or vector/colour property of a component, reached through plain getter and setter delegates.</summary>
internal sealed class PropertyAccessor<TTarget, TValue> : MemberAccessor where TTarget : class where TValue : struct
{
    readonly Func<TTarget, TValue> m_get;
    readonly Action<TTarget, TValue> m_set;

    internal PropertyAccessor(Func<TTarget, TValue> get, Action<TTarget, TValue> set)
    {
        m_get = get;
        m_set = set;
    }

    internal override void write(object target, float[] values, int mask)
    {
        var t = (TTarget)target;
        if (typeof(TValue) == typeof(float))
        {
            float f = values[0];
            m_set(t, Unsafe.As<float, TValue>(ref f));
            return;
        }
        if (typeof(TValue) == typeof(bool))
        {
            bool b = values[0] > 0.5f;
            m_set(t, Unsafe.As<bool, TValue>(ref b));
            return;
        }
        // vectors and colours are runs of floats: patch the animated ones
        TValue v = m_get(t);
        ref float first = ref Unsafe.As<TValue, float>(ref v);
        int n = Unsafe.SizeOf<TValue>() / sizeof(float);
        for (int i = 0; i < n; i++)
            if ((mask & (1 << i)) != 0) Unsafe.Add(ref first, i) = values[i];
        m_set(t, v);
    }
}
