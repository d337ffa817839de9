/// <summary>Holder of the DailyMission save record.</summary>
public partial class UserDailyMissionData : DataSerializerData
{
}
