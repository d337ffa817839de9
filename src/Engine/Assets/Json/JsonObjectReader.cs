/*
 * Turns JSON elements into field values by walking a JsonTypeModel. populate handles one object
 * and calls readValue for each known field; readValue switches on the model's kind and recurses
 * through the array, list and dictionary readers, or back into populate for nested objects.
 * Failures travel as JsonMismatchException up to the nearest populate, which logs them and moves
 * on to the next field. A bad value therefore costs the innermost field that holds it, not the
 * objects around it.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads parsed JSON into fields. A value that does not fit its field leaves that field as it was
/// and logs a warning; the rest of the object is still read.
/// </summary>
internal static class JsonObjectReader
{
    /// <summary>Sets the fields of <paramref name="target"/> named in <paramref name="obj"/>; unknown keys are ignored.</summary>
    public static void populate(JsonElement obj, JsonTypeModel model, object target)
    {
        // Properties are applied in text order, so for a repeated key the last value that fits
        // wins.
        foreach (var property in obj.EnumerateObject())
        {
            if (!model.tryGetField(property.Name, out var field)) continue;
            try
            {
                // The current value is fetched for structs, which are filled on top of it. It
                // arrives as a boxed copy, so the result has to be written back with SetValue.
                var current = field.info.GetValue(target);
                var value = readValue(property.Value, field.model, current);
                field.info.SetValue(target, value);
            }
            catch (JsonMismatchException e)
            {
                Debug.LogWarning("JsonUtility: " + model.type.Name + "." + field.name + ": " + e.Message + "; field left unchanged.");
            }
        }
    }

    /// <summary>
    /// The value of <paramref name="e"/> as the model's type; <paramref name="existing"/> is the field's
    /// current value, which a struct keeps for the keys the text leaves out.
    /// </summary>
    public static object? readValue(JsonElement e, JsonTypeModel model, object? existing)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Null fits reference types only, where it clears the field; an int or a struct keeps
            // its old value and a warning is logged.
            if (model.type.IsValueType) throw mismatch(model, e);
            return null;
        }
        switch (model.kind)
        {
            case JsonModelKind.Bool:
                if (e.ValueKind == JsonValueKind.True) return true;
                if (e.ValueKind == JsonValueKind.False) return false;
                throw mismatch(model, e);
            // The kind is tested first because the TryGet methods throw on anything but a number.
            // They return false for values out of range or with a fraction, so 300 for a byte or
            // 1.5 for an int is a mismatch.
            case JsonModelKind.SByte: return isNumber(e) && e.TryGetSByte(out var i8) ? i8 : throw mismatch(model, e);
            case JsonModelKind.Byte: return isNumber(e) && e.TryGetByte(out var u8) ? u8 : throw mismatch(model, e);
            case JsonModelKind.Int16: return isNumber(e) && e.TryGetInt16(out var i16) ? i16 : throw mismatch(model, e);
            case JsonModelKind.UInt16: return isNumber(e) && e.TryGetUInt16(out var u16) ? u16 : throw mismatch(model, e);
            case JsonModelKind.Int32: return isNumber(e) && e.TryGetInt32(out var i32) ? i32 : throw mismatch(model, e);
            case JsonModelKind.UInt32: return isNumber(e) && e.TryGetUInt32(out var u32) ? u32 : throw mismatch(model, e);
            case JsonModelKind.Int64: return isNumber(e) && e.TryGetInt64(out var i64) ? i64 : throw mismatch(model, e);
            case JsonModelKind.UInt64: return isNumber(e) && e.TryGetUInt64(out var u64) ? u64 : throw mismatch(model, e);
            case JsonModelKind.Single: return JsonNumbers.tryReadSingle(e, out var f) ? f : throw mismatch(model, e);
            case JsonModelKind.Double: return JsonNumbers.tryReadDouble(e, out var d) ? d : throw mismatch(model, e);
            case JsonModelKind.Char:
                // One UTF-16 unit is required, so an emoji stored as a surrogate pair has length 2
                // and is refused.
                var s = readString(e, model);
                return s.Length == 1 ? s[0] : throw mismatch(model, e);
            case JsonModelKind.String: return readString(e, model);
            // Read as the integer type behind the enum, so names are refused. Enum.ToObject
            // doesn't check that the number is a defined member.
            case JsonModelKind.Enum: return Enum.ToObject(model.type, readValue(e, model.element!, null)!);
            case JsonModelKind.Array: return readArray(e, model);
            case JsonModelKind.List: return readList(e, model);
            case JsonModelKind.IntDictionary:
            case JsonModelKind.StringDictionary:
                return readDictionary(e, model);
            case JsonModelKind.ObjectReference: return readReference(e, model);
            case JsonModelKind.Composite:
                if (e.ValueKind != JsonValueKind.Object) throw mismatch(model, e);
                // A struct is filled from its current value; a class gets a fresh instance, so an
                // instance shared with other owners is never changed behind their backs.
                var target = model.type.IsValueType && existing != null ? existing : model.createInstance();
                // For a struct this changes the boxed object in place, and the caller stores that
                // box. Array, list and dictionary entries pass no existing value, so their structs
                // start from createInstance.
                populate(e, model, target);
                return target;
            default:
                throw mismatch(model, e);
        }
    }

    static bool isNumber(JsonElement e) => e.ValueKind == JsonValueKind.Number;

    /// <summary>
    /// Shared by strings, chars and reference paths, so the length limit holds for all three.
    /// </summary>
    static string readString(JsonElement e, JsonTypeModel model)
    {
        if (e.ValueKind != JsonValueKind.String) throw mismatch(model, e);
        string s;
        // GetString throws InvalidOperationException on a lone surrogate. It is converted because
        // populate catches only mismatches; unconverted, it would abort the whole read.
        try { s = e.GetString()!; }
        catch (InvalidOperationException) { throw new JsonMismatchException("the string is not valid UTF-16 (a lone surrogate)"); }
        if (s.Length > JsonUtility.maxStringLength)
            throw new JsonMismatchException("the string is " + s.Length + " characters long, over the limit of " + JsonUtility.maxStringLength);
        return s;
    }

    /// <summary>
    /// All or nothing: [1, "x", 3] for an int array throws at index 1, and the field keeps its
    /// previous array instead of a half-filled one.
    /// </summary>
    static Array readArray(JsonElement e, JsonTypeModel model)
    {
        if (e.ValueKind != JsonValueKind.Array) throw mismatch(model, e);
        var array = Array.CreateInstance(model.element!.type, e.GetArrayLength());
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            array.SetValue(readElement(item, model.element, index), index);
            index++;
        }
        return array;
    }

    static IList readList(JsonElement e, JsonTypeModel model)
    {
        if (e.ValueKind != JsonValueKind.Array) throw mismatch(model, e);
        // The argument is the list's starting capacity, not its count, so items are still added
        // one by one.
        var list = (IList)Activator.CreateInstance(model.type, e.GetArrayLength())!;
        int index = 0;
        foreach (var item in e.EnumerateArray())
            list.Add(readElement(item, model.element!, index++));
        return list;
    }

    /// <summary>
    /// One bad key or entry rejects the whole dictionary, and the field keeps its old one.
    /// </summary>
    static IDictionary readDictionary(JsonElement e, JsonTypeModel model)
    {
        if (e.ValueKind != JsonValueKind.Object) throw mismatch(model, e);
        var dict = (IDictionary)Activator.CreateInstance(model.type)!;
        foreach (var property in e.EnumerateObject())
        {
            object key = property.Name;
            if (model.kind == JsonModelKind.IntDictionary)
            {
                // Takes digits with an optional leading sign: "-5" passes, while " 5", "1,000" and
                // "3000000000" (over the int range) are refused.
                if (!int.TryParse(property.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var k))
                    throw new JsonMismatchException("key \"" + property.Name + "\" is not an integer");
                key = k;
            }
            // Setting through the indexer lets a repeated key overwrite the earlier entry where
            // Add would throw; "5" and "05" are the same int key.
            try { dict[key] = readValue(property.Value, model.element!, null); }
            catch (JsonMismatchException m) { throw new JsonMismatchException("entry \"" + property.Name + "\": " + m.Message); }
        }
        return dict;
    }

    /// <summary>
    /// Puts the index in front of the message, so nested failures read as a path, such as "element
    /// 2: element 0: expected ...". A bad field inside an object element doesn't get this far, as
    /// populate has already handled it.
    /// </summary>
    static object? readElement(JsonElement item, JsonTypeModel element, int index)
    {
        try { return readValue(item, element, null); }
        catch (JsonMismatchException m) { throw new JsonMismatchException("element " + index + ": " + m.Message); }
    }

    /// <summary>
    /// The outcomes differ: a path that loads nothing, or whose loading throws, sets the field to
    /// null, while a loaded object of the wrong type is a mismatch and leaves the field unchanged.
    /// </summary>
    static object? readReference(JsonElement e, JsonTypeModel model)
    {
        if (e.ValueKind != JsonValueKind.String) throw mismatch(model, e);
        var path = readString(e, model);
        object? found;
        try { found = JsonUtility.objectReferenceReader(path, model.type); }
        catch (Exception x)
        {
            Debug.LogWarning("JsonUtility: could not load \"" + path + "\" as " + model.type.Name + ": " + x.Message);
            return null;
        }
        if (found != null && !model.type.IsInstanceOfType(found))
            throw new JsonMismatchException("\"" + path + "\" is a " + found.GetType().Name + ", not a " + model.type.Name);
        return found;
    }

    /// <summary>
    /// Builds the exception for the caller to throw. The Enum text shows up only for null, since
    /// other enum failures are raised with the underlying integer's model and name its range.
    /// </summary>
    static JsonMismatchException mismatch(JsonTypeModel model, JsonElement e)
    {
        var expected = model.kind switch
        {
            JsonModelKind.Bool => "true or false",
            JsonModelKind.Single or JsonModelKind.Double => "a number",
            JsonModelKind.Char => "a one-character string",
            JsonModelKind.String or JsonModelKind.ObjectReference => "a string",
            JsonModelKind.Array or JsonModelKind.List => "an array",
            JsonModelKind.IntDictionary or JsonModelKind.StringDictionary or JsonModelKind.Composite => "an object",
            JsonModelKind.Enum => "an integer",
            JsonModelKind.Unsupported => "nothing (" + model.type.Name + " is not read from JSON)",
            _ => "an integer in " + model.type.Name + " range",
        };
        return new JsonMismatchException("expected " + expected + ", got " + describe(e));
    }

    /// <summary>
    /// Keeps a very long number literal from flooding the log: at most 32 characters plus three
    /// dots.
    /// </summary>
    static string shorten(string s) => s.Length <= 32 ? s : s[..32] + "...";

    static string describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + shorten(e.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };
}
