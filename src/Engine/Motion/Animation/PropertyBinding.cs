/*
 * Resolves the component type and property text of a clip curve to a MemberAccessor and a channel
 * number, or to an error text. resolve looks in its cache and otherwise calls build, which splits
 * the text and treats game objects, materials and ordinary members separately. Ordinary members go
 * through memberAccessor, which looks them up with findMember and prefers an accessor from
 * AnimatedMemberTable over one made by reflection. Both caches are static and keep their entries,
 * so later binds of the same pair need no reflection.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Turns (component type, "member.channel") into an accessor, once per pair, so clips can animate
/// any component without the animator knowing its type. Members are found by reflection and reached
/// through written-out or delegate accessors: nothing is compiled at run time.
/// </summary>
internal static class PropertyBinding
{
    internal readonly record struct Resolved(MemberAccessor accessor, string memberKey, int channel);

    /// <summary>
    /// Failures are kept as well, so a bad property is searched for only once.
    /// </summary>
    static readonly Dictionary<(Type, string), (Resolved? ok, string? error)> s_cache = new();
    /// <summary>
    /// Keyed by member without the channel, so 'localScale.x' and 'localScale.y' get the same
    /// accessor instance; BoundClip compares accessors by reference to write both in one call.
    /// </summary>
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
            // 'material._Color.a' gives the colour '_Color' and channel 3. 'material._Cutoff' has
            // no channel, so channel stays -1 and the property is written as a float. A suffix
            // that is no channel remains part of the name.
            if (dot > 0 && channelIndex(rest[(dot + 1)..]) is int ch and >= 0)
            {
                channel = ch;
                rest = rest[..dot];
            }
            if (rest.Length == 0) return (null, "no material property");
            var get = materialGetter(type);
            if (get is null) return (null, "the component has no 'material'");
            // Made anew for each property text, so two channels of one colour have separate
            // accessors. Each write reads the colour first and so keeps what the other wrote.
            return (new Resolved(new MaterialAccessor(get, rest, channel >= 0), "material." + rest, Math.Max(0, channel)), null);
        }

        string member = property;
        int chan = 0;
        int d = property.IndexOf('.');
        if (d >= 0)
        {
            // Split at the first dot: 'a.b.x' asks for channel 'b.x' and is refused.
            member = property[..d];
            int c = channelIndex(property[(d + 1)..]);
            if (c < 0) return (null, "unknown channel '" + property[(d + 1)..] + "'");
            chan = c;
        }
        var acc = memberAccessor(type, member, out var valueType, out var error);
        if (acc is null) return (null, error ?? "no writable member '" + member + "'");
        bool scalar = valueType == typeof(float) || valueType == typeof(bool);
        // A float or bool takes no channel, while a vector or colour needs one. 'z' on a Vector2
        // is channel 2 of width 2 and fails the range test below.
        if (scalar && d >= 0) return (null, "'" + member + "' has no channels");
        if (!scalar && d < 0) return (null, "name a channel, e.g. '" + member + ".x'");
        int width = widthOf(valueType!);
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

    /// <summary>How many floats an animatable value type holds; 0 for a type clips cannot animate.</summary>
    static int widthOf(Type t)
    {
        if (t == typeof(float) || t == typeof(bool)) return 1;
        if (t == typeof(Vector2)) return 2;
        if (t == typeof(Vector3)) return 3;
        if (t == typeof(Vector4) || t == typeof(Color)) return 4;
        return 0;
    }

    static MemberAccessor? memberAccessor(Type type, string member, out Type? valueType, out string? error)
    {
        var found = findMember(type, member);
        valueType = found?.type;
        error = null;
        // Tested before the cache, so s_members is only reached for a member that exists, has an
        // animatable type and can be written.
        if (found is not { } f) error = "no writable member '" + member + "'";
        else if (widthOf(f.type) == 0) error = "cannot animate a " + f.type.Name;
        else if (!f.writable) error = "no writable member '" + member + "'";
        if (error is not null) return null;
        var key = (type, member);
        if (s_members.TryGetValue(key, out var cached)) return cached;
        var acc = found!.Value.info switch
        {
            PropertyInfo p => AnimatedMemberTable.find(p) ?? reflectedProperty(type, p),
            FieldInfo field => fieldAccessor(field),
            _ => null,
        };
        s_members[key] = acc;
        return acc;
    }

    static MethodInfo? s_typedProperty;
    static MethodInfo? s_typedMaterial;

    /// <summary>
    /// Built for the component type asked for, even where p is declared on a base class, which is
    /// why s_members has the type in its key.
    /// </summary>
    static MemberAccessor reflectedProperty(Type type, PropertyInfo p)
    {
        // The flags find typedProperty only while it stays non-public and static.
        s_typedProperty ??= typeof(PropertyBinding).GetMethod(nameof(typedProperty), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (MemberAccessor)s_typedProperty.MakeGenericMethod(type, p.PropertyType).Invoke(null, new object[] { p })!;
    }

    // open-instance delegates on the property's own get and set methods: a plain call per write
    static MemberAccessor typedProperty<TTarget, TValue>(PropertyInfo p) where TTarget : class where TValue : struct
        => new PropertyAccessor<TTarget, TValue>(p.GetMethod!.CreateDelegate<Func<TTarget, TValue>>(), p.SetMethod!.CreateDelegate<Action<TTarget, TValue>>());

    // fields go through reflection and box each value; every member the game animates is a property
    static MemberAccessor fieldAccessor(FieldInfo f)
    {
        var t = f.FieldType;
        if (t == typeof(float)) return boxedField<float>(f);
        if (t == typeof(bool)) return boxedField<bool>(f);
        if (t == typeof(Vector2)) return boxedField<Vector2>(f);
        if (t == typeof(Vector3)) return boxedField<Vector3>(f);
        if (t == typeof(Vector4)) return boxedField<Vector4>(f);
        // Color is the one type left, as memberAccessor has already refused types of width 0.
        return boxedField<Color>(f);
    }

    /// <summary>
    /// Typed on object because FieldInfo takes its target as object; both lambdas close over f.
    /// </summary>
    static MemberAccessor boxedField<TValue>(FieldInfo f) where TValue : struct
        => new PropertyAccessor<object, TValue>(o => (TValue)f.GetValue(o)!, (o, v) => f.SetValue(o, v));

    static Func<object, Material?>? materialGetter(Type type)
    {
        var found = findMember(type, "material");
        // The member must be of type Material or derived from it. A property needs a getter but no
        // setter, as values are written into the material itself.
        if (found is not { } m || !typeof(Material).IsAssignableFrom(m.type)) return null;
        if (m.info is FieldInfo field) return o => (Material?)field.GetValue(o);
        var p = (PropertyInfo)m.info;
        if (p.GetMethod is null) return null;
        if (AnimatedMemberTable.material(p) is { } known) return known;
        s_typedMaterial ??= typeof(PropertyBinding).GetMethod(nameof(typedMaterial), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Func<object, Material?>)s_typedMaterial.MakeGenericMethod(type).Invoke(null, new object[] { p })!;
    }

    static Func<object, Material?> typedMaterial<TTarget>(PropertyInfo p) where TTarget : class
    {
        var get = p.GetMethod!.CreateDelegate<Func<TTarget, Material?>>();
        // MaterialAccessor knows its target only as object. The cast holds because BoundClip
        // fetches the target by the same component type.
        return o => get((TTarget)o);
    }

    static (MemberInfo info, Type type, bool writable)? findMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks up one level at a time and stops before object. The most derived declaration wins,
        // a hidden member of the same name causes no ambiguous match, and private members of base
        // classes are found, which a plain inherited lookup leaves out.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var p = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            // The first match ends the search, writable or not. CanWrite also accepts a private
            // setter, and indexers are passed over.
            if (p is not null && p.GetIndexParameters().Length == 0) return (p, p.PropertyType, p.CanRead && p.CanWrite);
            var f = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (f is not null) return (f, f.FieldType, !f.IsInitOnly);
        }
        return null;
    }
}
