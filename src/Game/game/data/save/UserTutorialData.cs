/// <summary>Holder of the Tutorial save record.</summary>
public partial class UserTutorialData : DataSerializerData
{
}
