using Zelib;

/// <summary>3-D model templates of the world scenes.</summary>
public class ModelTable : Table<ModelRow>
{
}
