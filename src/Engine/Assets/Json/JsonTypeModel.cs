/*
 * Classifies a type once and caches the answer, so that reading and writing JSON need not repeat
 * the reflection. A lookup goes through of, which runs create on a miss; create tests the type in
 * a fixed order and resolves element types through of again. Fields are collected later, on first
 * use, by collectFields, which filters them with isSerialized and drops those whose type is
 * unsupported. Models are shared between threads through the cache and hold no per-call state.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// What <see cref="JsonUtility"/> knows about one type: its kind, its element type and, for
/// classes and structs, the serialised fields in key order. Built once per type and shared.
/// </summary>
internal sealed class JsonTypeModel
{
    /// <summary>
    /// GetOrAdd runs its factory outside the dictionary's locks, so create may call of recursively.
    /// Two threads may both build a model for one type, but a single one is kept and returned to
    /// both.
    /// </summary>
    static readonly ConcurrentDictionary<Type, JsonTypeModel> s_cache = new();

    public readonly Type type;
    public readonly JsonModelKind kind;

    /// <summary>Array or list element, dictionary value, or an enum's underlying type.</summary>
    public readonly JsonTypeModel? element;

    /// <summary>
    /// Null for kinds without fields, which is what hasFields tests.
    /// </summary>
    readonly Lazy<(JsonField[] ordered, Dictionary<string, JsonField> byName)>? m_fields;
    /// <summary>
    /// Null for structs, for kinds without fields, and for classes lacking a parameterless
    /// constructor.
    /// </summary>
    readonly ConstructorInfo? m_constructor;

    JsonTypeModel(Type type, JsonModelKind kind, JsonTypeModel? element)
    {
        this.type = type;
        this.kind = kind;
        this.element = element;
        if (kind == JsonModelKind.Composite || kind == JsonModelKind.ObjectReference)
        {
            // Lazy so that self-referencing types (a node holding a list of nodes) build without recursion.
            m_fields = new Lazy<(JsonField[] ordered, Dictionary<string, JsonField> byName)>(() => collectFields(type), LazyThreadSafetyMode.ExecutionAndPublication);
            // Non-public constructors count too, so a class can keep its parameterless one private
            // and still be created through it.
            if (!type.IsValueType)
                m_constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        }
    }

    public static JsonTypeModel of(Type type) => s_cache.GetOrAdd(type, create);

    /// <summary>True for classes and structs whose fields can be walked (including engine objects at the top level).</summary>
    public bool hasFields => m_fields != null;

    /// <summary>
    /// The abstract test matters for engine object types, which create accepts even when abstract;
    /// isComposite has already turned other abstract classes away.
    /// </summary>
    public bool canCreate => hasFields && (type.IsValueType || !type.IsAbstract);

    /// <summary>Serialised fields, base class first, each type's fields in declaration order.</summary>
    public JsonField[] fields => m_fields?.Value.ordered ?? [];

    /// <summary>
    /// Names match by ordinal comparison, so "Health" does not find a field called health. On
    /// false, field is null despite its non-nullable type, so check the result first.
    /// </summary>
    public bool tryGetField(string name, out JsonField field)
    {
        if (m_fields != null && m_fields.Value.byName.TryGetValue(name, out var f))
        {
            field = f;
            return true;
        }
        field = null!;
        return false;
    }

    /// <summary>A fresh instance through the parameterless constructor, or an uninitialised one when there is none.</summary>
    public object createInstance()
    {
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        if (m_constructor != null) return m_constructor.Invoke(null);
        // No constructor or field initialiser runs here: a field declared as int hp = 100 starts
        // at 0 unless the JSON sets it.
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// The order of tests matters. Enums are value types and would pass isComposite, while string
    /// is an IEnumerable and would fail it, so both are settled before the last line.
    /// </summary>
    static JsonTypeModel create(Type t)
    {
        if (t == typeof(bool)) return new JsonTypeModel(t, JsonModelKind.Bool, null);
        if (t == typeof(sbyte)) return new JsonTypeModel(t, JsonModelKind.SByte, null);
        if (t == typeof(byte)) return new JsonTypeModel(t, JsonModelKind.Byte, null);
        if (t == typeof(short)) return new JsonTypeModel(t, JsonModelKind.Int16, null);
        if (t == typeof(ushort)) return new JsonTypeModel(t, JsonModelKind.UInt16, null);
        if (t == typeof(int)) return new JsonTypeModel(t, JsonModelKind.Int32, null);
        if (t == typeof(uint)) return new JsonTypeModel(t, JsonModelKind.UInt32, null);
        if (t == typeof(long)) return new JsonTypeModel(t, JsonModelKind.Int64, null);
        if (t == typeof(ulong)) return new JsonTypeModel(t, JsonModelKind.UInt64, null);
        if (t == typeof(float)) return new JsonTypeModel(t, JsonModelKind.Single, null);
        if (t == typeof(double)) return new JsonTypeModel(t, JsonModelKind.Double, null);
        if (t == typeof(char)) return new JsonTypeModel(t, JsonModelKind.Char, null);
        if (t == typeof(string)) return new JsonTypeModel(t, JsonModelKind.String, null);
        if (t.IsEnum) return new JsonTypeModel(t, JsonModelKind.Enum, of(Enum.GetUnderlyingType(t)));
        // Object is the engine's base class, not System.Object, which would match everything that
        // reaches this line. Engine objects must be caught before isComposite, or nested ones
        // would be written out field by field.
        if (typeof(Object).IsAssignableFrom(t)) return new JsonTypeModel(t, JsonModelKind.ObjectReference, null);

        if (t.IsArray)
        {
            // Refuses int[,] as well as one-dimensional arrays with a custom lower bound. A jagged
            // int[][] passes, as an array whose element is itself an array.
            if (t.GetArrayRank() != 1 || !t.IsSZArray) return unsupported(t);
            return withElement(t, JsonModelKind.Array, t.GetElementType()!);
        }
        if (t.IsGenericType && !t.ContainsGenericParameters)
        {
            var def = t.GetGenericTypeDefinition();
            var args = t.GetGenericArguments();
            // Matches List<T> itself; a class derived from it falls through to isComposite and is
            // refused there as an IEnumerable.
            if (def == typeof(List<>)) return withElement(t, JsonModelKind.List, args[0]);
            if (def == typeof(Dictionary<,>))
            {
                if (args[0] == typeof(int)) return withElement(t, JsonModelKind.IntDictionary, args[1]);
                if (args[0] == typeof(string)) return withElement(t, JsonModelKind.StringDictionary, args[1]);
                return unsupported(t);
            }
        }
        return isComposite(t) ? new JsonTypeModel(t, JsonModelKind.Composite, null) : unsupported(t);
    }

    /// <summary>
    /// An unsupported element makes the whole container unsupported: object spoils
    /// List&lt;object&gt;, which in turn spoils List&lt;List&lt;object&gt;&gt;. The recursion ends
    /// because each step peels off one layer, and a class element stops it, its fields being lazy.
    /// </summary>
    static JsonTypeModel withElement(Type t, JsonModelKind kind, Type elementType)
    {
        var e = of(elementType);
        return e.kind == JsonModelKind.Unsupported ? unsupported(t) : new JsonTypeModel(t, kind, e);
    }

    static JsonTypeModel unsupported(Type t) => new(t, JsonModelKind.Unsupported, null);

    /// <summary>
    /// Accepts what is left once types without useful fields of their own are excluded. A nullable
    /// such as int? is refused, so a field of that type is left out of the JSON.
    /// </summary>
    static bool isComposite(Type t)
    {
        if (t.IsPointer || t.IsByRef || t.IsByRefLike || t.ContainsGenericParameters) return false;
        if (t.IsInterface || t.IsAbstract || t == typeof(object) || t == typeof(decimal)) return false;
        if (t == typeof(IntPtr) || t == typeof(UIntPtr)) return false;
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (Nullable.GetUnderlyingType(t) != null) return false;
        // Other collections would come out as their private fields; leave them out rather than write nonsense.
        if (typeof(IEnumerable).IsAssignableFrom(t)) return false;
        return t.IsClass || t.IsValueType;
    }

    static (JsonField[] ordered, Dictionary<string, JsonField> byName) collectFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);
        // The chain was gathered from the derived type upwards; reversing it puts base class
        // fields first.
        chain.Reverse();

        var ordered = new List<JsonField>();
        // DeclaredOnly goes with the walk over the chain: reflection on a derived type does not
        // return private fields of its bases, and without the flag inherited public fields would
        // appear twice.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            var declared = t.GetFields(flags);
            // GetFields promises no order. Metadata tokens follow declaration order, which keeps
            // the keys stable for save files.
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in declared)
            {
                if (!isSerialized(f)) continue;
                var model = of(f.FieldType);
                if (model.kind == JsonModelKind.Unsupported) continue;
                ordered.Add(new JsonField(f, model));
            }
        }

        var byName = new Dictionary<string, JsonField>(StringComparer.Ordinal);
        // When a derived class redeclares a base field's name, the derived field comes later and
        // wins the lookup.
        foreach (var f in ordered) byName[f.name] = f;
        return (ordered.ToArray(), byName);
    }

    static bool isSerialized(FieldInfo f)
    {
        if (f.IsStatic || f.IsLiteral || f.IsInitOnly) return false;
        // Tested before SerializeField, so a field carrying both attributes is left out.
        if (f.IsDefined(typeof(NonSerializedAttribute), inherit: false)) return false;
        if (!f.IsPublic && !f.IsDefined(typeof(SerializeField), inherit: false)) return false;
        // The attribute's presence alone decides; its Condition is not looked at.
        return !f.IsDefined(typeof(JsonIgnoreAttribute), inherit: false);
    }
}
