using System.Collections;
using System.Text.RegularExpressions;
using Device;
using Engine;
using Zelib;

/// <summary>
/// Holds the cross-promotion app list and its icons. The list comes from the data on this component
/// (local), the same data through its JSON form (network test) or a file downloaded from the file host
/// (network live). Downloads go only over https through the engine's request and its allow-list; file
/// ids from downloaded data name cache files only when they are plain names. Main thread.
/// </summary>
public partial class CrossAppManager : MonoBehaviour
{
    public enum BuildType
    {
        Local = 0,
        NetworkTest = 1,
        NetworkLive = 2,
    }

    public const string VersionSaveKey = "appversion1234";
    public const string VerstionIconPrefix = "ca_icon_";

    public AppData? appData;
    bool m_newVersion;
    bool m_recvSuccess;
    BuildType m_buildType = BuildType.NetworkLive;
    static CrossAppManager? s_instance;

    /// <summary>The download address prefix of the file host (a setting).</summary>
    public static string UrlPrefix => GameSettings.instance.app.crossAppUrlPrefix;

    /// <summary>The file host's id of the app list (a setting).</summary>
    public static string InfoFieldId => GameSettings.instance.app.crossAppInfoFieldId;

    public BuildType buildType { get => m_buildType; set => m_buildType = value; }

    public bool newVersion => m_newVersion;

    public bool recvSuccess => m_recvSuccess;

    /// <summary>The manager of the loaded scenes, kept across scene loads; null (with an error) when none is placed.</summary>
    public static CrossAppManager? instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            s_instance = FindObjectOfType<CrossAppManager>();
            if (s_instance == null)
            {
                Debug.LogError("CrossAppManager: no cross-promotion manager in the loaded scenes");
                return null;
            }
            if (s_instance.transform.parent is null) DontDestroyOnLoad(s_instance.gameObject);
            return s_instance;
        }
    }

    protected override void Awake()
    {
        // The first manager made is the one every later lookup finds; it outlives its scene.
        if (s_instance != null && s_instance != this) return;
        s_instance = this;
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void RequestAppData(Action<bool>? callback) => StartCoroutine(CoResultAppData(InfoFieldId, callback));

    IEnumerator CoResultAppData(string fileId, Action<bool>? callback)
    {
        if (m_recvSuccess)
        {
            callback?.Invoke(true);
        }
        else
        {
            switch (m_buildType)
            {
                case BuildType.Local:
                    if (appData == null)
                    {
                        callback?.Invoke(false);
                        break;
                    }
                    markInstalled();
                    callback?.Invoke(true);
                    break;
                case BuildType.NetworkTest:
                    if (appData != null) SetRawJson(GetRawJson());
                    CheckAppData(callback);
                    break;
                default:
                    string? text = null;
                    yield return download(fileId, (ok, www) => text = ok ? www!.text : null);
                    if (text == null)
                    {
                        callback?.Invoke(false);
                        break;
                    }
                    SetRawJson(text);
                    CheckAppData(callback);
                    break;
            }
        }
        yield return null;
    }

    public void CheckAppData(Action<bool>? callback)
    {
        if (appData == null)
        {
            callback?.Invoke(false);
            return;
        }
        if (PlayerPrefs.GetInt(VersionSaveKey, 0) < appData.ver)
        {
            m_newVersion = true;
            PlayerPrefs.SetInt(VersionSaveKey, appData.ver);
            PlayerPrefs.Save();
        }
        markInstalled();
        m_recvSuccess = true;
        callback?.Invoke(true);
    }

    void markInstalled()
    {
        if (appData == null) return;
        if (appData.mainData != null) appData.mainData.installed = IsAppInstalled(appData.mainData.package);
        foreach (var app in appData.normalDatas)
            if (app != null) app.installed = IsAppInstalled(app.package);
    }

    public bool IsAppInstalled(string package)
    {
        try
        {
            return DeviceServices.packages.hasLaunchIntent(package);
        }
        catch (Exception e)
        {
            Debug.Log("exception " + e.Message);
            return false;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex fileIdPattern();

    /// <summary>A file id that may name a cache file and a preference: letters, digits, "_" and "-", at most 64.</summary>
    public static bool isSafeFileId(string? fileId) => fileId != null && fileIdPattern().IsMatch(fileId);

    public void RequestImage(string fileId, Action<bool, Texture2D?>? callback)
    {
        if (!isSafeFileId(fileId))
        {
            Debug.LogWarning("CrossAppManager: icon file id refused (not a plain name): '" + fileId + "'");
            callback?.Invoke(false, null);
            return;
        }
        StartCoroutine(CoRequestImage(fileId, callback));
    }

    IEnumerator CoRequestImage(string fileId, Action<bool, Texture2D?>? callback)
    {
        int listVersion = appData?.ver ?? 0;
        string key = VerstionIconPrefix + fileId;
        bool current = PlayerPrefs.GetInt(key, 0) >= listVersion;
        if (current && IsExistImage(fileId))
        {
            var cached = LoadImage(fileId);
            if (cached != null)
            {
                callback?.Invoke(true, cached);
                yield break;
            }
            // A cached file that does not decode counts as missing: it is fetched again.
            Debug.LogWarning("CrossAppManager: cached icon " + fileId + " does not decode; downloading it again");
        }

        Texture2D? texture = null;
        yield return download(fileId, (ok, www) =>
        {
            if (!ok) return;
            var t = new Texture2D(2, 2);
            if (t.LoadImage(www!.bytes)) texture = t;
        });
        if (texture == null)
        {
            callback?.Invoke(false, null);
            yield break;
        }
        if (current)
        {
            PlayerPrefs.SetInt(key, listVersion);
            PlayerPrefs.Save();
            SaveImage(texture, fileId);
        }
        else
        {
            SaveImage(texture, fileId);
            PlayerPrefs.SetInt(key, listVersion);
            PlayerPrefs.Save();
        }
        callback?.Invoke(true, texture);
    }

    // Only https, through the engine's request (its allow-list, time-out and offline answer).
    IEnumerator download(string fileId, Action<bool, WebRequest?> done)
    {
        var prefix = UrlPrefix;
        if (string.IsNullOrEmpty(prefix) || !prefix.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            Debug.LogWarning("CrossAppManager: no https file host is set; the download fails");
            done(false, null);
            yield break;
        }
        var www = WebRequest.Get(prefix + Uri.EscapeDataString(fileId ?? ""));
        try
        {
            yield return www;
            done(www.error == null, www);
        }
        finally
        {
            www.Dispose();
        }
    }

    public void RequestLocalImage(string fileName, Action<bool, Texture2D?>? callback)
    {
        var texture = string.IsNullOrEmpty(fileName) ? null : Resources.Load<Texture2D>("CrossApp/" + fileName);
        callback?.Invoke(texture != null, texture);
    }

    static string imagePath(string fileName) => Path.Combine(Application.persistentDataPath, fileName + ".png");

    public bool IsExistImage(string fileId) => isSafeFileId(fileId) && File.Exists(imagePath(fileId));

    public void SaveImage(Texture2D texture, string fileName)
    {
        if (!isSafeFileId(fileName))
        {
            Debug.LogWarning("CrossAppManager: icon not cached under a name that is not plain: '" + fileName + "'");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(imagePath(fileName), texture.EncodeToPNG());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("CrossAppManager: icon " + fileName + " could not be cached: " + e.Message);
        }
    }

    public Texture2D? LoadImage(string fileName)
    {
        if (!isSafeFileId(fileName)) return null;
        try
        {
            var bytes = File.ReadAllBytes(imagePath(fileName));
            if (bytes.Length == 0) return null;
            var texture = new Texture2D(2, 2);
            return texture.LoadImage(bytes) ? texture : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes and reads one app list of every kind of entry, keeping nothing: the first list read then meets a format
    /// used already (the set-up does this on its worker while the window opens).
    /// </summary>
    public static void prepareFormat()
    {
        var sample = new AppData { mainData = new MainData() };
        sample.normalDatas.Add(new NormalData());
        JsonUtility.TryFromJson<AppData>(JsonUtility.ToJson(sample), out _);
    }

    /// <summary>Parses the text into the app list; text that is not a list leaves none.</summary>
    public void SetRawJson(string text)
    {
        if (JsonUtility.TryFromJson<AppData>(text ?? "", out var data) && data != null)
        {
            data.normalDatas ??= new List<NormalData>();
            data.normalDatas.RemoveAll(d => d == null);
            appData = data;
            return;
        }
        Debug.LogError("CrossAppManager: the app list is not valid JSON");
        appData = null;
    }

    public string GetRawJson() => appData == null ? "" : JsonUtility.ToJson(appData);

    public NormalData? GetAppData(string package)
    {
        if (appData == null) return null;
        foreach (var app in appData.normalDatas)
            if (app != null && app.package == package) return app;
        return null;
    }

    /// <summary>Opens the store page of a listed app that is not installed; otherwise launches the app.</summary>
    public void StartApp(string package, out bool installed)
    {
        installed = false;
        var listed = GetAppData(package);
        if (listed != null && !listed.installed)
        {
            StartStore(package);
            return;
        }
        try
        {
            DeviceServices.packages.launch(package);
            installed = true;
        }
        catch (Exception e)
        {
            Debug.Log("exception " + e.Message);
        }
    }

    public void StartStore(string package) => ApplicationHelper.openMarket(package);
}
