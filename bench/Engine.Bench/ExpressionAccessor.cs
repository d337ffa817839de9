/*
 * Reads and writes a struct-valued member of an object through delegates compiled once from
 * expression trees. The compile method builds the getter and setter pair, and write uses them to
 * change selected float channels of the member. The compileReader method stands apart and returns
 * a bare getter without an instance.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Bench;

/// <summary>
/// The animation binding's earlier accessor, kept here as the benchmarks' baseline: getter and
/// setter compiled from expression trees over (object, value).
/// </summary>
internal sealed class ExpressionAccessor<TValue> where TValue : struct
{
    readonly Func<object, TValue> m_get;
    readonly Action<object, TValue> m_set;

    ExpressionAccessor(Func<object, TValue> get, Action<object, TValue> set)
    {
        m_get = get;
        m_set = set;
    }

    internal static ExpressionAccessor<TValue> compile(Type type, string member)
    {
        // A property wins over a field of the same name; the field lookup runs only when no
        // property is found.
        var info = (MemberInfo?)type.GetProperty(member) ?? type.GetField(member)!;
        var obj = Expression.Parameter(typeof(object), "o");
        var value = Expression.Parameter(typeof(TValue), "v");
        var access = Expression.MakeMemberAccess(Expression.Convert(obj, type), info);
        var get = Expression.Lambda<Func<object, TValue>>(access, obj).Compile();
        var set = Expression.Lambda<Action<object, TValue>>(Expression.Assign(access, value), obj, value).Compile();
        return new ExpressionAccessor<TValue>(get, set);
    }

    /// <summary>A getter alone, as the material curves used.</summary>
    internal static Func<object, TResult> compileReader<TResult>(Type type, string member)
    {
        var obj = Expression.Parameter(typeof(object), "o");
        var access = Expression.Property(Expression.Convert(obj, type), member);
        return Expression.Lambda<Func<object, TResult>>(access, obj).Compile();
    }

    /// <summary>
    /// Element i of values goes to channel i when bit i of mask is set. With a Vector3 and mask 4,
    /// n is 3 and only z changes, to values[2].
    /// </summary>
    internal void write(object target, float[] values, int mask)
    {
        // A lone float has one channel, so the mask is not consulted and the getter is not called.
        if (typeof(TValue) == typeof(float))
        {
            float f = values[0];
            m_set(target, Unsafe.As<float, TValue>(ref f));
            return;
        }
        // The whole value is read first so that unmasked channels keep their current contents when
        // it is set back.
        TValue v = m_get(target);
        // Treats the struct as consecutive floats, so TValue must consist of nothing but float
        // fields.
        ref float first = ref Unsafe.As<TValue, float>(ref v);
        int n = Unsafe.SizeOf<TValue>() / sizeof(float);
        for (int i = 0; i < n; i++)
            if ((mask & (1 << i)) != 0) Unsafe.Add(ref first, i) = values[i];
        m_set(target, v);
    }
}
