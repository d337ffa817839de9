/*
 * Registers two named scenes whose build callbacks lay out a fixed screen only when the scene is
 * asked for. Both builders start from backdrop, which installs the atlases and canvases, and hang
 * their own panel under the transform it returns. The services are not asked for anything during
 * the build. Each builder leaves a small component behind, which makes its request from Start or
 * Update once the scene is running, and the answers go to the debug log.
 */
using Engine;
using Engine.SceneManagement;
using Engine.UI;
using Lexigrid;
using Zelib;

namespace App;

/// <summary>
/// Scenes for checking the services' screens by eye: the more-games view filled from the local app
/// list, and the purchase confirmation over a game-like backdrop.
/// </summary>
public static class ServicesTestScenes
{
    public const string moreGames = "services-more-games";
    public const string purchase = "services-purchase";

    public static void register()
    {
        SceneRegistry.Register(moreGames, _ => buildMoreGames());
        SceneRegistry.Register(purchase, _ => buildPurchase());
    }

    static void buildPurchase()
    {
        var root = backdrop(out _);
        // A shop-like window under the store's screen.
        var panel = WindowTemplateKit.image(root, "Panel", WindowTemplateKit.PanelSprite, Color.white, new Vector2(960, 1200), new Vector2(0, -40));
        var ribbon = WindowTemplateKit.image(panel.rectTransform, "Ribbon", WindowTemplateKit.RibbonSprite, Color.white, new Vector2(640, 150), new Vector2(0, 590));
        WindowTemplateKit.text(ribbon.rectTransform, "Title", "Shop", 60, WindowTemplateKit.TextWhite, new Vector2(520, 110), new Vector2(0, 8));
        for (int i = 0; i < 3; i++)
        {
            // Rows are 250 high and 290 apart, leaving gaps of 40: their centres fall at 330, 40
            // and -250.
            var row = WindowTemplateKit.image(panel.rectTransform, "Row" + i, WindowTemplateKit.InsetSprite, Color.white, new Vector2(840, 250), new Vector2(0, 330 - i * 290));
            WindowTemplateKit.image(row.rectTransform, "Coin", Lexigrid.eSprite.IconCoin1, Color.white, new Vector2(150, 150), new Vector2(-300, 0));
            WindowTemplateKit.image(row.rectTransform, "Buy", WindowTemplateKit.GreenButtonSprite, Color.white, new Vector2(260, 130), new Vector2(260, 0));
        }
        new GameObject("PurchaseDriver").AddComponent<PurchaseDriver>();
    }

    /// <summary>Starts the store once the tables are in, then asks for the small coin pack.</summary>
    sealed class PurchaseDriver : MonoBehaviour
    {
        /// <summary>
        /// Set just before the purchase call, so later frames return at the top of Update and the
        /// pack is asked for once.
        /// </summary>
        bool m_asked;

        protected override void Start()
        {
            var tables = GameTableManager.instance;
            if (!tables.isLoaded) tables.initialize(null);
        }

        protected override void Update()
        {
            // Works as a gate over several frames: first the tables, then the store, then the
            // purchase. Start only sets the table load going, so its end is noticed by polling
            // here.
            if (m_asked || !GameTableManager.instance.isLoaded) return;
            var manager = InAppManager.instance;
            // Until the store reports itself ready, initialize is called on each frame and the
            // purchase waits, so it goes out on a later frame than the first initialize.
            if (!manager.isInitialized())
            {
                manager.initialize();
                return;
            }
            m_asked = true;
            manager.purchase("lexigrid.coins.small", result => Debug.Log("purchase answered: " + result));
        }
    }

    static RectTransform backdrop(out SceneCanvases canvases)
    {
        // Comes before the images, because sprites are looked up by name as the parts are built.
        UIAtlasHelper.install();
        canvases = UICanvasKit.build();
        var root = (RectTransform)canvases.windowCanvas.transform;
        var sky = WindowTemplateKit.image(root, "Backdrop", null, new Color(0.62f, 0.85f, 0.96f, 1f), Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(sky.rectTransform);
        var sea = WindowTemplateKit.image(sky.rectTransform, "Sea", null, new Color(0.26f, 0.62f, 0.82f, 1f), Vector2.zero, Vector2.zero);
        // Anchors from (0, 0) to (1, 0.32) tie the sea to the full width and lowest 32 % of the
        // sky, whatever the screen size.
        sea.rectTransform.anchorMin = Vector2.zero;
        sea.rectTransform.anchorMax = new Vector2(1f, 0.32f);
        // Offsets are measured from the anchors, so they are zeroed after the anchors are set; any
        // left over would push the edges off the 32 % line.
        sea.rectTransform.offsetMin = sea.rectTransform.offsetMax = Vector2.zero;
        return root;
    }

    static void buildMoreGames()
    {
        var root = backdrop(out _);
        var panel = WindowTemplateKit.image(root, "Panel", WindowTemplateKit.PanelSprite, Color.white, new Vector2(1000, 1560), new Vector2(0, -20));
        var ribbon = WindowTemplateKit.image(panel.rectTransform, "Ribbon", WindowTemplateKit.RibbonSprite, Color.white, new Vector2(720, 150), new Vector2(0, 760));
        WindowTemplateKit.text(ribbon.rectTransform, "Title", "More Games", 60, WindowTemplateKit.TextWhite, new Vector2(600, 110), new Vector2(0, 8));
        var area = WindowTemplateKit.rect(panel.rectTransform, "ViewArea", new Vector2(900, 1360), new Vector2(0, -50));
        CrossAppBuilder.buildManager();
        var view = CrossAppBuilder.buildView(area);
        // Hooked up before the request component is added, so messages from the request itself
        // reach the log.
        view.onLog = (log, text) => Debug.Log("more games: " + log + " " + text);
        // As the more-games window does when it opens, once the scene is up.
        view.gameObject.AddComponent<RequestOnStart>().view = view;
    }

    sealed class RequestOnStart : MonoBehaviour
    {
        /// <summary>
        /// Filled in right after AddComponent returns, which is early enough for Start but would be
        /// too late for Awake.
        /// </summary>
        public UILandScapeController? view;

        protected override void Start()
        {
            var manager = CrossAppManager.instance;
            // The build type must be Local before the request below, as it decides where the list
            // comes from. With no manager the type is left alone and the request still goes out.
            if (manager != null) manager.buildType = CrossAppManager.BuildType.Local;
            view?.RequestAppData();
        }
    }
}
