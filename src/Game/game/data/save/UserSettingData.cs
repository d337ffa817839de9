/// <summary>Holder of the Setting save record.</summary>
public partial class UserSettingData : DataSerializerData
{
}
