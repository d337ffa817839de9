/// <summary>Holder of the Level save record.</summary>
public partial class UserLevelData : DataSerializerData
{
}
