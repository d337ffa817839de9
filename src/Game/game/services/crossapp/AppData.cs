/// <summary>The cross-promotion app list: a version, the featured app and the listed apps in display order.</summary>
[Serializable]
public class AppData
{
    public int ver;
    public MainData? mainData;
    public List<NormalData> normalDatas = new();
}
