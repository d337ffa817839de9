using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Objects to JSON and back by their fields: public fields and non-public ones marked
/// <see cref="SerializeField"/>, minus readonly, static, <see cref="NonSerializedAttribute"/> and
/// <see cref="System.Text.Json.Serialization.JsonIgnoreAttribute"/> fields; properties never.
/// Keys are the field names in declaration order, base class first; save files depend on that order.
/// Supported values: bool, all integer types, float, double, char (a one-character string), string,
/// enums (as numbers), T[], List&lt;T&gt;, Dictionary&lt;int,T&gt; and Dictionary&lt;string,T&gt;
/// (objects keyed by digits or text), nested classes and structs, and engine objects (as asset paths).
/// Fields of other types are left out. Safe to call from any thread.
/// </summary>
public static class JsonUtility
{
    /// <summary>Nesting limit for reading and writing, against hostile text and reference cycles.</summary>
    public const int maxDepth = 64;

    static readonly JsonWriterOptions s_compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly JsonWriterOptions s_pretty = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = true,
        IndentSize = 4,
        NewLine = "\n",
    };

    static readonly JsonDocumentOptions s_readOptions = new() { MaxDepth = maxDepth };

    /// <summary>
    /// Longest text read at all, in UTF-16 units (16 Mi): far above any save, setting or packet we
    /// write, and low enough that a hostile file cannot make the parser take gigabytes.
    /// </summary>
    public const int maxTextLength = 16 * 1024 * 1024;

    /// <summary>Longest string value read into a field (64 Ki units); a longer one is a mismatch.</summary>
    public const int maxStringLength = 64 * 1024;

    /// <summary>Names the asset behind an engine-object field (its resource path); null writes null.</summary>
    public static Func<object, string?> objectReferenceWriter { get; set; } = _ => null;

    /// <summary>Finds the asset for a resource path read into an engine-object field of the given type.</summary>
    public static Func<string, Type, object?> objectReferenceReader { get; set; } = (_, _) => null;

    /// <summary>The JSON text of <paramref name="o"/>; an empty string for null.</summary>
    public static string ToJson(object? o, bool prettyPrint = false)
    {
        if (o == null) return "";
        var model = JsonTypeModel.of(o.GetType());
        if (model.kind == JsonModelKind.Unsupported)
            throw new ArgumentException("JsonUtility: type " + o.GetType().FullName + " cannot be written as JSON.", nameof(o));

        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, prettyPrint ? s_pretty : s_compact))
        {
            // An engine object at the top is written as its own fields, not as a path.
            if (model.hasFields) JsonObjectWriter.writeFields(w, o, model, 0);
            else JsonObjectWriter.writeValue(w, o, model, 0);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// A new <typeparamref name="T"/> read from <paramref name="json"/>; default for empty text or null.
    /// Throws <see cref="ArgumentException"/> for malformed text or text that is not a <typeparamref name="T"/>.
    /// </summary>
    public static T FromJson<T>(string json)
    {
        var value = FromJson(json, typeof(T));
        return value == null ? default! : (T)value;
    }

    /// <summary>Like <see cref="FromJson{T}"/> but logs a failure and returns false instead of throwing.</summary>
    public static bool TryFromJson<T>(string json, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(json))
        {
            Debug.LogWarning("JsonUtility: empty JSON text for " + typeof(T).Name + ".");
            return false;
        }
        try
        {
            value = FromJson<T>(json);
            return true;
        }
        catch (ArgumentException e)
        {
            Debug.LogWarning(e.Message);
            return false;
        }
    }

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrEmpty(json)) return null;
        var model = JsonTypeModel.of(type);
        if (model.kind == JsonModelKind.Unsupported || (model.hasFields && !model.canCreate))
            throw new ArgumentException("JsonUtility: type " + type.FullName + " cannot be read from JSON.", nameof(type));

        using var doc = parse(json, type);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        try
        {
            if (!model.hasFields) return JsonObjectReader.readValue(root, model, null);
            expectObject(root, type);
            var target = model.createInstance();
            JsonObjectReader.populate(root, model, target);
            return target;
        }
        catch (JsonMismatchException e)
        {
            throw new ArgumentException("JsonUtility: JSON text is not a " + type.Name + ": " + e.Message, nameof(json));
        }
        catch (InvalidOperationException e)
        {
            throw undecodable(type, e);
        }
    }

    // The parser accepts an escaped lone surrogate ("\ud83d") and only fails when the text is
    // decoded, as a key or a compared value; such a text is unreadable, like malformed JSON.
    static ArgumentException undecodable(Type type, Exception e) =>
        new("JsonUtility: JSON text for " + type.Name + " holds text that cannot be decoded (" + e.Message + ")", "json", e);

    /// <summary>
    /// Reads <paramref name="json"/> into an existing object: fields named in the text are replaced,
    /// the others keep their values. Empty text changes nothing.
    /// </summary>
    public static void FromJsonOverwrite(string json, object o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var type = o.GetType();
        // Overwriting a boxed struct would change a copy the caller never sees.
        if (type.IsValueType)
            throw new ArgumentException("JsonUtility: FromJsonOverwrite needs a class instance, not a " + type.Name + ".", nameof(o));
        var model = JsonTypeModel.of(type);
        if (!model.hasFields)
            throw new ArgumentException("JsonUtility: type " + type.FullName + " cannot be read from JSON.", nameof(o));
        if (string.IsNullOrEmpty(json)) return;

        using var doc = parse(json, type);
        expectObject(doc.RootElement, type);
        try
        {
            JsonObjectReader.populate(doc.RootElement, model, o);
        }
        catch (InvalidOperationException e)
        {
            throw undecodable(type, e);
        }
    }

    static JsonDocument parse(string json, Type type)
    {
        if (json.Length > maxTextLength)
            throw new ArgumentException("JsonUtility: JSON text for " + type.Name + " is " + json.Length + " characters long, over the limit of " + maxTextLength + ".", nameof(json));
        try { return JsonDocument.Parse(json, s_readOptions); }
        catch (JsonException e)
        {
            throw new ArgumentException("JsonUtility: malformed JSON for " + type.Name + ": " + e.Message, nameof(json), e);
        }
    }

    static void expectObject(JsonElement root, Type type)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new ArgumentException("JsonUtility: JSON text for " + type.Name + " must be an object, got " + root.ValueKind + ".", "json");
    }
}
