/*
 * Lays a coin flat under a canvas and tilts the first control point of its curve at random before
 * UISplineGain samples the points and starts the flight.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>One coin flown along a curve that bends a little differently each time.</summary>
public class UICoinSplineGain : UISplineGain
{
    public void initialize(Vector3 start, Vector3 end, Canvas parent, Action? endCallback)
    {
        var t = transform;
        t.SetParent(parent.transform, false);
        t.position = Vector3.zero;
        t.localScale = Vector3.one;
        t.localRotation = Quaternion.identity;
        if (m_controlPoints.Length > 0)
        {
            var first = m_controlPoints[0];
            // Reset first, so tilts of up to 60 degrees either way don't add up when the coin is
            // reused.
            first.localRotation = Quaternion.identity;
            first.Rotate(0f, 0f, SystemRandom.range(-60f, 60f));
        }
        initialize(start, end, endCallback);
    }
}
