/// <summary>Holder of the DailyGift save record.</summary>
public partial class UserDailyGiftData : DataSerializerData
{
}
