/*
 * Lays out one dot per page in a row and colours the dots by the current page. createPoints
 * rebuilds the list, with the template itself as the first dot and copies for the rest.
 * setActivePoint recolours that list, so it must be called again after a rebuild.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>The dots under a paged view: one per page, spread evenly across their parent, the current one lit.</summary>
[Serializable]
public class UIPageNavigation
{
    public Color onColor = Color.white;
    public Color offColor = Color.white;
    public RectTransform? pointParent;
    public Image? instancePoint;
    public List<Image> points = new();

    public void createPoints(int pageCount)
    {
        // dots of an earlier call go, except the template
        foreach (var p in points)
            if (p != null && p != instancePoint) Object.Destroy(p.gameObject);
        points.Clear();
        if (instancePoint == null || pointParent == null || pageCount <= 0) return;

        float w = pointParent.rect.width;
        // A width of 100 and 3 pages give a step of 25 and dots at x -25, 0 and 25, leaving the
        // same gap at the edges as between dots.
        float step = w / (pageCount + 1);
        var first = instancePoint.rectTransform;
        first.localPosition = new Vector3(step - w / 2f, first.localPosition.y, first.localPosition.z);
        points.Add(instancePoint);
        for (int i = 1; i < pageCount; i++)
        {
            var dot = Object.Instantiate(instancePoint);
            var t = dot.rectTransform;
            t.SetParent(pointParent, false);
            t.localPosition = Vector3.zero;
            t.localScale = Vector3.one;
            t.localRotation = Quaternion.identity;
            t.localPosition = new Vector3(step * (i + 1) - w / 2f, 0f, 0f);
            points.Add(dot);
        }
    }

    /// <summary>
    /// An index outside the list gives every dot offColor.
    /// </summary>
    public void setActivePoint(int pointIndex)
    {
        for (int i = 0; i < points.Count; i++)
            if (points[i] != null) points[i].color = i == pointIndex ? onColor : offColor;
    }
}
