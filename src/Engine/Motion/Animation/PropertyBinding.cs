using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Turns (component type, "member.channel") into an accessor by reflection, once per pair, so
/// clips can animate any component without the animator knowing its type.
/// </summary>
internal static class PropertyBinding
{
    internal readonly record struct Resolved(MemberAccessor accessor, string memberKey, int channel);

    static readonly Dictionary<(Type, string), (Resolved? ok, string? error)> s_cache = new();
    static readonly Dictionary<(Type, string), MemberAccessor?> s_members = new();

    internal static string? check(Type? component, string property)
    {
        if (component is null) return "no component type";
        return resolve(component, property).error;
    }

    internal static (Resolved? ok, string? error) resolve(Type component, string property)
    {
        var key = (component, property);
        if (s_cache.TryGetValue(key, out var hit)) return hit;
        var r = build(component, property ?? "");
        s_cache[key] = r;
        return r;
    }

    static (Resolved?, string?) build(Type type, string property)
    {
        if (type == typeof(GameObject))
        {
            if (property == "active" || property == "m_IsActive") return (new Resolved(ActiveAccessor.s_instance, "active", 0), null);
            return (null, "a game object only animates 'active'");
        }
        if (!typeof(Component).IsAssignableFrom(type)) return (null, "not a component type");

        if (property.StartsWith("material.", StringComparison.Ordinal))
        {
            string rest = property["material.".Length..];
            int channel = -1;
            int dot = rest.LastIndexOf('.');
            if (dot > 0 && channelIndex(rest[(dot + 1)..]) is int ch and >= 0)
            {
                channel = ch;
                rest = rest[..dot];
            }
            if (rest.Length == 0) return (null, "no material property");
            var get = compileGetter<Material?>(type, "material");
            if (get is null) return (null, "the component has no 'material'");
            return (new Resolved(new MaterialAccessor(get, rest, channel >= 0), "material." + rest, Math.Max(0, channel)), null);
        }

        string member = property;
        int chan = 0;
        int d = property.IndexOf('.');
        if (d >= 0)
        {
            member = property[..d];
            int c = channelIndex(property[(d + 1)..]);
            if (c < 0) return (null, "unknown channel '" + property[(d + 1)..] + "'");
            chan = c;
        }
        var acc = memberAccessor(type, member, out var valueType);
        if (acc is null) return (null, valueType is null ? "no writable member '" + member + "'" : "cannot animate a " + valueType.Name);
        bool scalar = valueType == typeof(float) || valueType == typeof(bool);
        if (scalar && d >= 0) return (null, "'" + member + "' has no channels");
        if (!scalar && d < 0) return (null, "name a channel, e.g. '" + member + ".x'");
        int width = System.Runtime.InteropServices.Marshal.SizeOf(valueType!) / sizeof(float);
        if (!scalar && chan >= width) return (null, "channel out of range");
        return (new Resolved(acc, member, chan), null);
    }

    static int channelIndex(string c) => c switch
    {
        "x" or "r" => 0,
        "y" or "g" => 1,
        "z" or "b" => 2,
        "w" or "a" => 3,
        _ => -1,
    };

    static readonly Type[] s_supported = { typeof(float), typeof(bool), typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Color) };

    static MemberAccessor? memberAccessor(Type type, string member, out Type? valueType)
    {
        valueType = findMember(type, member)?.type;
        var key = (type, member);
        if (s_members.TryGetValue(key, out var cached)) return cached;
        MemberAccessor? acc = null;
        if (valueType is not null && Array.IndexOf(s_supported, valueType) >= 0)
        {
            var method = typeof(PropertyBinding).GetMethod(nameof(makeAccessor), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(valueType);
            acc = (MemberAccessor?)method.Invoke(null, new object[] { type, member });
        }
        s_members[key] = acc;
        return acc;
    }

    static MemberAccessor? makeAccessor<T>(Type type, string member) where T : struct
    {
        var get = compileGetter<T>(type, member);
        var set = compileSetter<T>(type, member);
        return get is null || set is null ? null : new PropertyAccessor<T>(get, set);
    }

    static (MemberInfo info, Type type, bool writable)? findMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var p = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            if (p is not null && p.GetIndexParameters().Length == 0) return (p, p.PropertyType, p.CanWrite);
            var f = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (f is not null) return (f, f.FieldType, !f.IsInitOnly);
        }
        return null;
    }

    static Func<object, T>? compileGetter<T>(Type type, string member)
    {
        var m = findMember(type, member);
        if (m is null || m.Value.type != typeof(T) && !typeof(T).IsAssignableFrom(m.Value.type)) return null;
        var obj = Expression.Parameter(typeof(object), "o");
        Expression access = Expression.MakeMemberAccess(Expression.Convert(obj, type), m.Value.info);
        if (access.Type != typeof(T)) access = Expression.Convert(access, typeof(T));
        return Expression.Lambda<Func<object, T>>(access, obj).Compile();
    }

    static Action<object, T>? compileSetter<T>(Type type, string member)
    {
        var m = findMember(type, member);
        if (m is null || !m.Value.writable || m.Value.type != typeof(T)) return null;
        var obj = Expression.Parameter(typeof(object), "o");
        var value = Expression.Parameter(typeof(T), "v");
        var assign = Expression.Assign(Expression.MakeMemberAccess(Expression.Convert(obj, type), m.Value.info), value);
        return Expression.Lambda<Action<object, T>>(assign, obj, value).Compile();
    }
}
