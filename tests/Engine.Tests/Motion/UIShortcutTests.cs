/*
 * Runs UI tween shortcuts and a skeleton graphic end to end through a headless host. Each test
 * builds its game objects, starts an animation and then advances the host by slightly more than
 * the animation lasts, so the end values are read only once it is over. The test framework creates
 * a new instance per test, which gives each one its own host, disposed afterwards.
 */
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests;

public class UIShortcutTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void FadesFillsAndMovesReachTheirEndValues()
    {
        var go = new GameObject("panel", typeof(RectTransform), typeof(CanvasGroup), typeof(Image));
        var group = go.GetComponent<CanvasGroup>()!;
        var image = go.GetComponent<Image>()!;
        var rt = (RectTransform)go.transform;
        image.type = Image.Type.Filled;
        group.DOFade(0f, 0.5f);
        image.DOFade(0.25f, 0.5f);
        image.DOFillAmount(2f, 0.5f); // clamped to 1
        // Reset after the tween is created and before time advances, so the final 1 can only have
        // been written by the tween.
        image.fillAmount = 0f;
        rt.DOAnchorPosX(40f, 0.5f);
        m_host.Advance(0.6f);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.25f, image.color.a, 4);
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(40f, rt.anchoredPosition.x, 4);
    }

    [Fact]
    public void AnchorShakeReturnsExactlyToItsStart()
    {
        var rt = new GameObject("wheel", typeof(RectTransform)).GetComponent<RectTransform>()!;
        rt.anchoredPosition = new Vector2(10, 20);
        bool moved = false;
        // The end position equals the start, so a shake that never moved would look the same; the
        // flag latches movement seen along the way.
        rt.DOShakeAnchorPos(0.5f, new Vector2(8, 4), 20, 90f).OnUpdate(() => moved |= rt.anchoredPosition != new Vector2(10, 20));
        m_host.Advance(0.6f);
        Assert.True(moved);
        Assert.Equal(new Vector2(10, 20), rt.anchoredPosition);
    }

    [Fact]
    public void SkeletonGraphicPlaysANamedAnimationAndFiresItsEventsAndCompletion()
    {
        var root = new GameObject("badge", typeof(RectTransform));
        var text = new GameObject("text", typeof(RectTransform), typeof(CanvasGroup));
        text.transform.SetParent(root.transform, false);
        var clip = new AnimationClip("show", 0.5f);
        clip.SetCurve("text", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        clip.AddEvent(new AnimationEvent(0.2f, "ev_show_text"));
        var data = new SkeletonDataAsset();
        data.AddAnimation("show", clip);
        var sk = root.AddComponent<SkeletonGraphic>();
        sk.skeletonDataAsset = data;
        sk.Initialize(true);
        var events = new List<string>();
        sk.AnimationState.Event += (_, e) => events.Add(e.Name);
        sk.AnimationState.Complete += _ => events.Add("complete");
        sk.AnimationState.SetAnimation(0, "show", false);
        m_host.Advance(0.7f);
        // Order counts: the event sits at 0.2 s and the clip ends at 0.5 s.
        Assert.Equal(new[] { "ev_show_text", "complete" }, events);
        Assert.Equal(1f, text.GetComponent<CanvasGroup>()!.alpha, 3);
    }
}
