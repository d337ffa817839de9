namespace Engine;

/// <summary>How a type is written and read by <see cref="JsonUtility"/>.</summary>
internal enum JsonModelKind
{
    Unsupported,
    Bool,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    Char,
    String,
    Enum,
    Array,
    List,
    IntDictionary,
    StringDictionary,
    ObjectReference,
    Composite,
}
