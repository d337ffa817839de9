/*
 * Fills a cross-promotion view in two stages: the list first, then one icon per app as each image
 * answer arrives. RequestAppData clears the view and asks CrossAppManager for data; its answer
 * leads either to showFailure or to fill, which builds the main block and clones one UINormalData
 * per listed app. The manager's buildType decides whether icons come from local pictures or by
 * file id. Clicks go back through the manager, which reports whether the app was installed, and
 * that picks the log kind.
 */
using Engine;
using Engine.UI;

/// <summary>
/// Fills the cross-promotion view from the manager's list: the featured app, then one item per
/// listed app (this app's own package skipped). Reports what happens through <see cref="onLog"/>.
/// </summary>
public abstract class UICrossAppController : MonoBehaviour
{
    public Action<CrossApp.Log, string>? onLog;
    public GameObject? mainRoot;
    public Button? mainBtn;
    public Image? mainIcon;
    public Text? mainTitle;
    public Text? mainDesc;
    public GameObject? normalRoot;
    public Transform? listParent;
    public UINormalData? appDataPrefab;
    public GameObject? noNetwork;

    public void RequestAppData()
    {
        // Everything is hidden before the request, so content from an earlier fill does not show
        // while the answer is pending. The main icon stays black until its texture arrives and
        // fill turns it white.
        if (mainRoot != null) mainRoot.SetActive(false);
        if (normalRoot != null) normalRoot.SetActive(false);
        if (noNetwork != null) noNetwork.SetActive(false);
        if (mainIcon != null) mainIcon.color = Color.black;

        var manager = CrossAppManager.instance;
        if (manager == null)
        {
            showFailure();
            return;
        }
        manager.RequestAppData(ok =>
        {
            // The answer can come after this view was destroyed; touching its fields then would
            // fail.
            if (this == null) return;
            if (!ok || manager.appData == null) showFailure();
            else fill(manager, manager.appData);
        });
    }

    void showFailure()
    {
        if (noNetwork != null) noNetwork.SetActive(true);
        log(CrossApp.Log.Request, "fail");
    }

    void fill(CrossAppManager manager, AppData data)
    {
        bool local = manager.buildType == CrossAppManager.BuildType.Local;
        var main = data.mainData;
        if (main != null)
        {
            if (mainTitle != null) mainTitle.setText(main.title);
            if (mainDesc != null) mainDesc.setText(main.desc);
            if (mainBtn != null)
            {
                // The view can be filled repeatedly, so old listeners are dropped first; otherwise
                // one click would start the app once per fill.
                mainBtn.onClick.RemoveAllListeners();
                var package = main.package;
                mainBtn.onClick.AddListener(() => OnMainClick(package));
            }
            if (mainRoot != null) mainRoot.SetActive(true);
            requestIcon(manager, local, main.icon, main.iconLocalFileName, (ok, texture) =>
            {
                if (!ok || texture == null || mainIcon == null) return;
                mainIcon.sprite = toSprite(texture);
                mainIcon.color = Color.white;
            });
        }
        if (normalRoot != null) normalRoot.SetActive(true);

        if (listParent != null)
        {
            // Items of the previous fill are removed, walking from the last child down so that a
            // removal cannot shift the indexes still to be visited.
            for (int i = listParent.childCount - 1; i >= 0; i--) Destroy(listParent.GetChild(i).gameObject);
        }
        foreach (var app in data.normalDatas)
        {
            if (app == null || app.package == Application.identifier || appDataPrefab == null || listParent == null) continue;
            var item = Instantiate(appDataPrefab.gameObject, listParent, false).GetComponent<UINormalData>()!;
            item.gameObject.name = "App_" + app.package;
            // An item stays hidden until its icon arrives; when the icon request fails, the
            // callback below returns early and the app is not shown.
            item.gameObject.SetActive(false);
            if (item.newUpdate != null) item.newUpdate.SetActive(app.newUpdate);
            if (item.installed != null) item.installed.SetActive(app.installed);
            if (item.download != null) item.download.SetActive(!app.installed);
            if (item.title != null) item.title.setText(app.title);
            if (item.clickBtn != null)
            {
                item.clickBtn.onClick.RemoveAllListeners();
                var package = app.package;
                item.clickBtn.onClick.AddListener(() => OnNormalClick(package));
            }
            requestIcon(manager, local, app.icon, app.iconLocalFileName, (ok, texture) =>
            {
                // The item may be gone by now (the list was filled again, or the window closed).
                if (item == null || !ok || texture == null) return;
                if (item.Icon != null) item.Icon.sprite = toSprite(texture);
                item.gameObject.SetActive(true);
            });
        }
        // Success means the list was laid out; icon requests may still be running at this point,
        // and their failures are not logged here.
        log(CrossApp.Log.Request, "success");
    }

    static void requestIcon(CrossAppManager manager, bool local, string fileId, string localName, Action<bool, Texture2D?> done)
    {
        if (local) manager.RequestLocalImage(localName, done);
        else manager.RequestImage(fileId, done);
    }

    static Sprite toSprite(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public void OnMainClick(string package)
    {
        var manager = CrossAppManager.instance;
        if (manager == null) return;
        // When the featured app is this game itself, its store page is opened instead of starting
        // it, and no click is logged.
        if (package == Application.identifier)
        {
            manager.StartStore(package);
            return;
        }
        manager.StartApp(package, out bool installed);
        log(installed ? CrossApp.Log.ClickMI : CrossApp.Log.ClickMG, package);
    }

    public void OnNormalClick(string package)
    {
        var manager = CrossAppManager.instance;
        if (manager == null) return;
        manager.StartApp(package, out bool installed);
        log(installed ? CrossApp.Log.ClickNI : CrossApp.Log.ClickNG, package);
    }

    void log(CrossApp.Log kind, string text)
    {
        // A listener that throws is logged and swallowed, so a reporting error cannot interrupt
        // filling the view or handling a click.
        try { onLog?.Invoke(kind, text); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
