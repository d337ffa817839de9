/*
 * Checks how AnimationCurve evaluates its keys: cubic pieces between neighbouring keys, constant
 * values outside them, steps, and wrapping by mode. Expected values are worked out by hand from
 * the Hermite formula or read straight off a key.
 */
namespace Engine.Tests.Motion;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void EaseInOutIsSmoothAndClamps(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void HermiteUsesOutTangentOfLeftAndInTangentOfRightKey()
    {
        // values 0 → 0 over 2 s, leaving at slope 1, arriving at slope -1: h10·dt·m0 + h11·dt·m1 at s = 0.5
        var c = new AnimationCurve(new Keyframe(0f, 0f, 99f, 1f), new Keyframe(2f, 0f, -1f, 99f));
        // At s = 0.5 the weights are 0.125 and -0.125. With dt = 2 and slopes 1 and -1, both terms
        // give 0.25. The outer tangents of 99 must have no influence.
        Assert.Equal(0.125f * 2f + 0.125f * 2f, c.Evaluate(1f), 5);
        Assert.Equal(0.5f, AnimationCurve.Linear(0f, 0f, 2f, 1f).Evaluate(1f), 5);
    }

    [Fact]
    public void EdgeCasesAndSteps()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1f, 4f)).Evaluate(-5f));
        // An infinite tangent turns the piece into a step: the left value holds until the right
        // key's time is reached.
        var step = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f, float.PositiveInfinity, 0f));
        Assert.Equal(0f, step.Evaluate(0.99f));
        Assert.Equal(1f, step.Evaluate(1f));
        var unsorted = new AnimationCurve(new Keyframe(1f, 2f), new Keyframe(0f, 1f));
        // Keys are sorted by time on construction.
        Assert.Equal(0f, unsorted[0].time);
        var loop = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        loop.postWrapMode = WrapMode.Loop;
        // The curve is 1 s long, so 2.25 wraps to 0.25.
        Assert.Equal(0.25f, loop.Evaluate(2.25f), 4);
    }
}
