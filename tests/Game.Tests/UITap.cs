using Engine;

namespace Game.Tests;

/// <summary>Taps an interface element where the player would: the centre of its rectangle on screen.</summary>
static class UITap
{
    static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>The element's centre in screen pixels (interface world space is screen pixels, origin bottom-left).</summary>
    public static Vector2 screenPoint(RectTransform rt)
    {
        rt.GetWorldCorners(s_corners);
        return new Vector2((s_corners[0].x + s_corners[2].x) / 2f, (s_corners[0].y + s_corners[2].y) / 2f);
    }

    /// <summary>Clicks the element and steps until the release has been handled.</summary>
    public static void tap(HeadlessHost host, Component element)
    {
        host.Input.Click(screenPoint((RectTransform)element.transform));
        host.Step(host.Input.pendingFrames + 1);
    }
}
