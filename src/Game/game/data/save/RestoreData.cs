/// <summary>The plain restore blob: four of the records.</summary>
[Serializable]
public class RestoreData
{
    public UserSettingData.Data? userSettingData;
    public UserLevelData.Data? userLevelData;
    public UserGameInfoData.Data? userGameInfoData;
    public UserWordItemData.Data? userWordItemData;
}
