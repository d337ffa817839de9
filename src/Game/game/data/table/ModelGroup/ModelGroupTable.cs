using Zelib;

/// <summary>Model groups revealed as level rewards.</summary>
public class ModelGroupTable : Table<ModelGroupRow>
{
}
