/*
 * Builds the object trees of the loading screens in code and registers a factory for each under
 * its loading path. Each builder starts from the shared root, adds its panels through the panel
 * helper, then adds the screen's component and writes the panels into its fields. Children are
 * made from back to front, since a later sibling draws over an earlier one. The three screens with
 * a captured frame share one generic builder.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>
/// Builds the seven loading screens under "Loading/": a full-screen root that takes every touch while
/// it is up, with its panels at alpha 0.
/// </summary>
public static class LoadingTemplates
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public const float SpinnerSize = 160f;

    /// <summary>
    /// The path is the common prefix plus the screen's name, and the same name is given to the root
    /// object. The last three entries differ only in component type and name.
    /// </summary>
    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate("Loading/" + eUILoading.FadeBlack, () => buildFadeBlack().gameObject);
        registerTemplate("Loading/" + eUILoading.Wait, () => buildWait().gameObject);
        registerTemplate("Loading/" + eUILoading.LandToWorld, () => buildLandToWorld().gameObject);
        registerTemplate("Loading/" + eUILoading.WorldToWorld, () => buildWorldToWorld().gameObject);
        registerTemplate("Loading/" + eUILoading.WorldToLand, () => buildCapture<UILoadingWorldToLand>(eUILoading.WorldToLand).gameObject);
        registerTemplate("Loading/" + eUILoading.IntroToLand, () => buildCapture<UILoadingIntroToLand>(eUILoading.IntroToLand).gameObject);
        registerTemplate("Loading/" + eUILoading.IntroToWorld, () => buildCapture<UILoadingIntroToWorld>(eUILoading.IntroToWorld).gameObject);
    }

    /// <summary>
    /// Returns the object for the component that the caller adds and passes out its rectangle as
    /// parent for the panels.
    /// </summary>
    static GameObject root(string name, out RectTransform rt)
    {
        var go = new GameObject(name);
        rt = go.AddComponent<RectTransform>();
        UICanvasKit.stretch(rt);
        go.AddComponent<CanvasGroup>();
        var blocker = go.AddComponent<Image>();
        blocker.color = new Color(0f, 0f, 0f, 0f);
        // An image at alpha 0 draws nothing visible but is still hit by raycasts, so touches stop
        // here while the panels are transparent.
        blocker.raycastTarget = true;
        return go;
    }

    /// <summary>A full-screen solid panel with its own canvas group at alpha 0.</summary>
    static CanvasGroup panel(RectTransform parent, string name, Color color)
    {
        var img = WindowTemplateKit.image(parent, name, null, color, Vector2.zero, Vector2.zero);
        // The zero size passed above is only a placeholder; stretching makes the panel follow its
        // parent's size.
        UICanvasKit.stretch(img.rectTransform);
        var group = img.gameObject.AddComponent<CanvasGroup>();
        // The colour itself is opaque, and only the group hides the panel. Raising this alpha to 1
        // therefore gives a solid cover.
        group.alpha = 0f;
        return group;
    }

    public static UILoadingFadeBlack buildFadeBlack()
    {
        var go = root(eUILoading.FadeBlack, out var rt);
        var black = panel(rt, "BlackPanel", Black);
        var loading = go.AddComponent<UILoadingFadeBlack>();
        loading.m_blackPanel = black;
        return loading;
    }

    public static UILoadingWait buildWait()
    {
        var go = root(eUILoading.Wait, out var rt);
        var black = panel(rt, "BlackPanel", Black);
        var circleRt = WindowTemplateKit.rect(rt, "LoadingCircle", new Vector2(SpinnerSize, SpinnerSize), Vector2.zero);
        // The circle has a group of its own beside the black panel's, so the two can be faded
        // separately. The spinner is its child and follows that alpha.
        var circle = circleRt.gameObject.AddComponent<CanvasGroup>();
        circle.alpha = 0f;
        var spinner = WindowTemplateKit.image(circleRt, "Spinner", eSprite.LoadingSpinner, Color.white, new Vector2(SpinnerSize, SpinnerSize), Vector2.zero);
        spinner.preserveAspect = true;
        var loading = go.AddComponent<UILoadingWait>();
        loading.m_blackPanel = black;
        loading.m_loadingCircle = circle;
        // The component gets the spinner's own rectangle, apart from the circle's, so it can be
        // moved without touching the group around it.
        loading.m_spinner = spinner.rectTransform;
        return loading;
    }

    public static UILoadingLandToWorld buildLandToWorld()
    {
        var go = root(eUILoading.LandToWorld, out var rt);
        var white = panel(rt, "WhitePanel", White);
        var loading = go.AddComponent<UILoadingLandToWorld>();
        loading.m_whitePanel = white;
        return loading;
    }

    public static UILoadingWorldToWorld buildWorldToWorld()
    {
        var go = root(eUILoading.WorldToWorld, out var rt);
        var white = panel(rt, "WhitePanel", White);
        var loading = go.AddComponent<UILoadingWorldToWorld>();
        loading.m_whitePanel = white;
        return loading;
    }

    /// <summary>The captured frame (full screen, hidden, centred pivot) under the white panel.</summary>
    public static T buildCapture<T>(string name) where T : UILoadingCapture
    {
        var go = root(name, out var rt);
        var shot = WindowTemplateKit.image(rt, "ScreenShot", null, Color.white, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(shot.rectTransform);
        shot.rectTransform.localScale = Vector3.one;
        // Hidden while it has no picture, as an image without a sprite would draw as a plain white
        // area. LoadingCapture.zoomUnderWhite activates the image it is given and hides it again
        // under full white.
        shot.gameObject.SetActive(false);
        // Made after the picture so that it lies on top and can cover it.
        var white = panel(rt, "WhitePanel", White);
        // The constraint on T gives access to the two fields set below, which the capture screens
        // share through their base class.
        var loading = go.AddComponent<T>();
        loading.m_imgScreenShot = shot;
        loading.m_whitePanel = white;
        return loading;
    }
}
