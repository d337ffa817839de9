using Lexigrid;
using Zelib;
using Console = Zelib.Console;

/// <summary>
/// Root of the "LoadData" scene: rebuilds the player state from the local files, cloud bytes or restore
/// bytes, then loads a fresh "Play". Bytes the save layer rejects change nothing.
/// </summary>
public class LoadDataScene : GameScene
{
    /// <summary>Set when the last cloud bytes were rejected; the next "Play" tells the player once the map shows.</summary>
    public static bool isCloudLoadRejected { get; internal set; }

    public override void initialize()
    {
        initializeWindows();
        base.initialize();
        resetPrevData();
        if (GameSceneManager.instance.loadData is LoadDataLoadSceneData record)
        {
            if (record.isReLoad) reloadData();
            else if (record.isRestore) loadRestoreData(record.data);
            else loadCloudData(record.data);
        }
        else
        {
            Console.warning("LoadData: started without its record; reloading the local save files");
            reloadData();
        }
        loadScene();
    }

    static void resetPrevData()
    {
        if (GameSchedulerManager.hasInstance) GameSchedulerManager.instance.Dispose();
    }

    static void reloadData()
    {
        var serializer = new UserDataSerializer();
        serializer.readAllData();
        deserializeData(serializer);
    }

    static void loadRestoreData(byte[]? data)
    {
        if (data == null || data.Length == 0) return;
        var serializer = new UserDataSerializer();
        serializer.readAllData();
        if (!serializer.setRestoreData(data))
        {
            Console.error("LoadData: the restore bytes were rejected; the player state stays as it was");
            return;
        }
        deserializeData(serializer);
    }

    static void loadCloudData(byte[]? data)
    {
        if (data == null || data.Length == 0) return;
        var serializer = new UserDataSerializer();
        if (!serializer.setCloudData(data))
        {
            // restarting play as if the load worked would hide the failure from the player
            Console.error("LoadData: the cloud save was rejected; the player state and files stay as they were");
            isCloudLoadRejected = true;
            return;
        }
        deserializeData(serializer);
    }

    static void deserializeData(UserDataSerializer serializer)
    {
        var language = GameSettings.instance.app.language;
        User.instance.deserialize(serializer);
        if (GameSettings.instance.app.language != language && GamePoolManager.hasInstance)
        {
            Console.info("LoadData: the interface language is now " + GameSettings.instance.app.language + "; the pools with texts start afresh");
            GamePoolManager.instance.renewTextPools();
        }
        var setting = User.instance.userSetting;
        if (setting.isNoAds || setting.isNoAdsPremium) GameAdsManager.instance.noAds();
    }

    static void loadScene() =>
        GameSceneManager.instance.asyncLoadScene(eScene.Play, _ => { }, new GameLoadSceneData());
}
