/*
 * Turns an object graph into JSON through reflection. writeValue picks the output form from the
 * model's kind, and writeFields walks a class or struct and hands the field values back to
 * writeValue, so the two call each other down the graph. Below the root the model comes from the
 * declared type, not the runtime one. JsonUtility.ToJson starts at depth 0, and depth grows by one
 * per container until enter refuses.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>Writes values by walking their fields; the rules are those of <see cref="JsonUtility"/>.</summary>
internal static class JsonObjectWriter
{
    /// <summary>
    /// The model must describe the value: the casts below unbox, which needs the exact type, so a
    /// boxed int under an Int64 model throws. A subclass instance under a Composite model is
    /// accepted, but just the fields of the declared class are written.
    /// </summary>
    public static void writeValue(Utf8JsonWriter w, object? value, JsonTypeModel model, int depth)
    {
        if (value == null)
        {
            w.WriteNullValue();
            return;
        }
        switch (model.kind)
        {
            case JsonModelKind.Bool: w.WriteBooleanValue((bool)value); break;
            case JsonModelKind.SByte: w.WriteNumberValue((sbyte)value); break;
            case JsonModelKind.Byte: w.WriteNumberValue((byte)value); break;
            case JsonModelKind.Int16: w.WriteNumberValue((short)value); break;
            case JsonModelKind.UInt16: w.WriteNumberValue((ushort)value); break;
            case JsonModelKind.Int32: w.WriteNumberValue((int)value); break;
            case JsonModelKind.UInt32: w.WriteNumberValue((uint)value); break;
            case JsonModelKind.Int64: w.WriteNumberValue((long)value); break;
            case JsonModelKind.UInt64: w.WriteNumberValue((ulong)value); break;
            case JsonModelKind.Single: JsonNumbers.writeSingle(w, (float)value); break;
            case JsonModelKind.Double: JsonNumbers.writeDouble(w, (double)value); break;
            case JsonModelKind.Char:
                var c = (char)value;
                w.WriteStringValue(new ReadOnlySpan<char>(in c));
                break;
            case JsonModelKind.String: w.WriteStringValue((string)value); break;
            case JsonModelKind.Enum: writeEnum(w, value, model); break;
            case JsonModelKind.Array:
            case JsonModelKind.List:
                enter(depth);
                w.WriteStartArray();
                foreach (var item in (IList)value) writeValue(w, item, model.element!, depth + 1);
                w.WriteEndArray();
                break;
            case JsonModelKind.IntDictionary:
            case JsonModelKind.StringDictionary:
                enter(depth);
                w.WriteStartObject();
                var dict = (IDictionary)value;
                foreach (DictionaryEntry entry in dict)
                {
                    // The invariant culture keeps a negative key such as -5 as "-5" whatever the
                    // user's locale. The cast is enough for the rest, since create admits int and
                    // string keys alone.
                    var key = entry.Key is int i ? i.ToString(CultureInfo.InvariantCulture) : (string)entry.Key;
                    w.WritePropertyName(key);
                    writeValue(w, entry.Value, model.element!, depth + 1);
                }
                w.WriteEndObject();
                break;
            // A nested engine object ends the recursion here as a path, so two that refer to each
            // other do not count as a cycle.
            case JsonModelKind.ObjectReference: writeReference(w, value); break;
            case JsonModelKind.Composite: writeFields(w, value, model, depth); break;
            default: throw new ArgumentException("JsonUtility: type " + model.type.FullName + " cannot be written as JSON.");
        }
    }

    /// <summary>
    /// ToJson calls this directly for a root engine object, because writeValue would reduce it to a
    /// path.
    /// </summary>
    public static void writeFields(Utf8JsonWriter w, object value, JsonTypeModel model, int depth)
    {
        enter(depth);
        w.WriteStartObject();
        foreach (var f in model.fields)
        {
            w.WritePropertyName(f.name);
            // A null field still gets its key, with null as the value.
            writeValue(w, f.info.GetValue(value), f.model, depth + 1);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Runs before a container is opened. Depths 0 to 63 pass and 64 throws, so 64 nested
    /// containers fit, matching the reader's MaxDepth.
    /// </summary>
    static void enter(int depth)
    {
        // A reference cycle would otherwise recurse until the stack runs out.
        if (depth >= JsonUtility.maxDepth)
            throw new ArgumentException("JsonUtility: value nests deeper than " + JsonUtility.maxDepth + " levels (a reference cycle?).");
    }

    /// <summary>
    /// Splits by signedness because neither conversion covers both ranges: ToInt64 overflows on a
    /// ulong enum holding 18446744073709551615, and ToUInt64 overflows on an int enum holding -1.
    /// </summary>
    static void writeEnum(Utf8JsonWriter w, object value, JsonTypeModel model)
    {
        switch (model.element!.kind)
        {
            case JsonModelKind.Byte:
            case JsonModelKind.UInt16:
            case JsonModelKind.UInt32:
            case JsonModelKind.UInt64:
                w.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            default:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    static void writeReference(Utf8JsonWriter w, object value)
    {
        string? path = null;
        // The delegate is replaceable and may throw; path then stays null, so one failed lookup
        // costs a warning and a JSON null, not the whole document.
        try { path = JsonUtility.objectReferenceWriter(value); }
        catch (Exception e) { Debug.LogWarning("JsonUtility: could not name the asset behind a " + value.GetType().Name + " field: " + e.Message); }
        if (path == null) w.WriteNullValue();
        else w.WriteStringValue(path);
    }
}
