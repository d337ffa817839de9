/// <summary>Holder of the Currency save record.</summary>
public partial class UserCurrencyData : DataSerializerData
{
}
