/*
 * Covers the box types Rect, RectOffset and Bounds, together with Ray. The tests change one value
 * step by step, so each assertion depends on the setters called before it, and moving a line
 * changes the expected numbers. The inputs give results that floats hold exactly, so most checks
 * use plain equality.
 */
using static Engine.Tests.MathAssert;

namespace Engine.Tests;

public class RectBoundsTests
{
    [Fact]
    public void RectBasics()
    {
        var r = new Rect(10, 20, 100, 50);
        Assert.Equal(new Vector2(60, 45), r.center);
        Assert.Equal(110f, r.xMax);
        Assert.True(r.Contains(new Vector2(10, 20)));   // min edge inclusive
        Assert.False(r.Contains(new Vector2(110, 30))); // max edge exclusive
        // The Vector3 overload ignores z.
        Assert.True(r.Contains(new Vector3(50, 30, 99)));
        // The two share x from 100 to 110 and y from 60 to 70. The next pair only touches at x =
        // 110, which doesn't count.
        Assert.True(r.Overlaps(new Rect(100, 60, 50, 50)));
        Assert.False(r.Overlaps(new Rect(110, 20, 5, 5)));

        r.xMin = 0; // keeps xMax
        Assert.Equal(new Rect(0, 20, 110, 50), r);
        r.yMax = 100; // keeps yMin
        Assert.Equal(80f, r.height);
        Assert.Equal(Rect.MinMaxRect(0, 20, 110, 100), r);
        // Setting the centre moves the rect and keeps its size of 110 × 80, so the position
        // becomes minus half of that.
        r.center = Vector2.zero;
        Assert.Equal(new Vector2(-55, -40), r.position);
        Assert.Equal(new Vector2(110, 80), r.size);

        var n = new Rect(0, 0, 200, 100);
        Assert.Equal(new Vector2(50, 75), Rect.NormalizedToPoint(n, new Vector2(0.25f, 0.75f)));
        // 500 / 100 is 5, clamped to 1.
        Assert.Equal(new Vector2(0.25f, 1f), Rect.PointToNormalized(n, new Vector2(50, 500)));
        Assert.Equal("(x:1.00, y:2.00, width:3.00, height:4.00)", new Rect(1, 2, 3, 4).ToString());
    }

    [Fact]
    public void RectOffsetBasics()
    {
        var o = new RectOffset(1, 2, 3, 4);
        Assert.Equal(3, o.horizontal);
        Assert.Equal(7, o.vertical);
        // The four offsets are taken from xMin, xMax, yMax and yMin in that order: 0 + 1, 10 − 2,
        // 10 − 3 and 0 + 4. The fourth goes to yMin because y points up here.
        Assert.Equal(Rect.MinMaxRect(1, 4, 8, 7), o.Remove(new Rect(0, 0, 10, 10)));
    }

    [Fact]
    public void BoundsBasics()
    {
        var b = new Bounds(Vector3.zero, new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(1, 2, 3), b.extents);
        Assert.Equal(new Vector3(-1, -2, -3), b.min);
        // Unlike Rect, the maximum corner is inside.
        Assert.True(b.Contains(new Vector3(1, 2, 3)));
        Assert.False(b.Contains(new Vector3(1.1f, 0, 0)));

        // Only max.x has to grow, so min and the other sides stay put.
        b.Encapsulate(new Vector3(5, 0, 0));
        Assert.Equal(new Vector3(5, 2, 3), b.max);
        Assert.Equal(new Vector3(-1, -2, -3), b.min);
        b.Encapsulate(new Bounds(new Vector3(0, 0, 10), Vector3.one));
        // The added box is centred at z = 10 with half size 0.5.
        Assert.Equal(10.5f, b.max.z);

        b.SetMinMax(Vector3.zero, Vector3.one);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), b.center);
        // The amount is added to the full size, so each face moves by 0.5 and the box now spans
        // -0.5 to 1.5.
        b.Expand(1f);
        Assert.Equal(new Vector3(2, 2, 2), b.size);

        // The ray starts at z = -10 and meets the box at -0.5, a distance of 9.5. The factor 3 has
        // no effect, since Ray normalises its direction.
        Assert.True(b.IntersectRay(new Ray(new Vector3(0.5f, 0.5f, -10), Vector3.forward * 3), out float d));
        Near(9.5f, d);
        Assert.False(b.IntersectRay(new Ray(new Vector3(5, 0.5f, -10), Vector3.forward)));
    }

    [Fact]
    public void RayNormalisesDirection()
    {
        var ray = new Ray(Vector3.one, new Vector3(0, 0, 5));
        Assert.Equal(Vector3.forward, ray.direction);
        // GetPoint measures in world units: 1 + 2 = 3 along z.
        Assert.Equal(new Vector3(1, 1, 3), ray.GetPoint(2));
    }
}
