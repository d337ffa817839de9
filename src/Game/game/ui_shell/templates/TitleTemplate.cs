/*
 * Builds a stretched root holding the banner's Panel, then an Animator whose only clip fades and
 * scales that Panel. The clip's two events call methods of UITitle by name, which needs that
 * component on the same object as the Animator. The root is handed back inactive, so the show
 * waits until it is activated.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// The title banner: a tintable ribbon with the title near the top of the screen, and its animator
/// clip (in 0.35 s, held, out by 2.5 s) that reports "shown" at 1.8 s and "over" at its end.
/// </summary>
public static class TitleTemplate
{
    public const string Path = "UI/Title/UITitle";
    public const float ShownTime = 1.8f;
    public const float Length = 2.5f;

    public static void register(Action<string, Func<GameObject>> registerTemplate) => registerTemplate(Path, () => build().gameObject);

    public static UITitle build()
    {
        var root = new GameObject("UITitle");
        var rt = root.AddComponent<RectTransform>();
        UICanvasKit.stretch(rt);
        var title = root.AddComponent<UITitle>();

        var panelRt = WindowTemplateKit.rect(rt, "Panel", new Vector2(940, 220), Vector2.zero);
        panelRt.anchorMin = panelRt.anchorMax = new Vector2(0.5f, 0.78f);
        panelRt.gameObject.AddComponent<CanvasGroup>();
        title.m_imgPanel = WindowTemplateKit.image(panelRt, "Ribbon", "ribbon_white", Color.white, new Vector2(940, 220), Vector2.zero);
        title.m_textTitle = WindowTemplateKit.text(panelRt, "Title", "", 72, WindowTemplateKit.TextWhite, new Vector2(680, 130), new Vector2(0, 12));

        var clip = new AnimationClip("TitleShow", Length, false);
        // Curves find their target by child name, so "Panel" must match the object made above, and
        // alpha needs its CanvasGroup. Length must stay above 2.1, or the last key would fall
        // before the end of the hold.
        clip.SetCurve("Panel", typeof(CanvasGroup), "alpha",
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(2.1f, 1f), new Keyframe(Length, 0f)));
        // Overshoots to 1.06 at 0.3 s and settles at 1 by 0.45 s. The y curve repeats these keys
        // to keep the ribbon's proportions.
        clip.SetCurve("Panel", typeof(Transform), "localScale.x",
            new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.3f, 1.06f), new Keyframe(0.45f, 1f), new Keyframe(Length, 1f)));
        clip.SetCurve("Panel", typeof(Transform), "localScale.y",
            new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.3f, 1.06f), new Keyframe(0.45f, 1f), new Keyframe(Length, 1f)));
        clip.AddEvent(new AnimationEvent(ShownTime, nameof(UITitle.onEndAniEvent)));
        clip.AddEvent(new AnimationEvent(Length, nameof(UITitle.onDisposeAniEvent)));
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController
        {
            states = new List<AnimatorState> { new() { name = "Show", motion = clip } },
            defaultState = "Show",
        };
        root.SetActive(false);
        return title;
    }
}
