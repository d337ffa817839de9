/*
 * Pairs a reflected field with the model that reads its value, keeping its name at hand for
 * warnings.
 */
using System.Reflection;

namespace Engine;

/// <summary>One serialised field of a composite type.</summary>
internal sealed class JsonField
{
    public readonly FieldInfo info;
    public readonly string name;
    public readonly JsonTypeModel model;

    public JsonField(FieldInfo info, JsonTypeModel model)
    {
        this.info = info;
        name = info.Name;
        this.model = model;
    }
}
