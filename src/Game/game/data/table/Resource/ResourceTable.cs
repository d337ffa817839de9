using Zelib;

/// <summary>Sound and interface resources by id.</summary>
public class ResourceTable : Table<ResourceRow>
{
}
