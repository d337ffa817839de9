/// <summary>Holder of the GameInfo save record.</summary>
public partial class UserGameInfoData : DataSerializerData
{
}
