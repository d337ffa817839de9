/// <summary>Holder of the WordItem save record.</summary>
public partial class UserWordItemData : DataSerializerData
{
}
