/*
 * Checks that Random replays from a seed or a saved state and that its ranges and shapes keep
 * their bounds. The generator is one shared state that every draw advances, so the order of calls
 * inside a test is part of what it checks. Tests seed it or set its state before drawing, which
 * makes the outcomes repeatable.
 */
namespace Engine.Tests;

/// <summary>
/// A draw from a test running in parallel would shift the sequence being checked, so this
/// collection runs on its own. The class only carries the attribute.
/// </summary>
[CollectionDefinition("EngineRandom", DisableParallelization = true)]
public class EngineRandomCollection { }

/// <summary>Engine.Random is global state: these run alone and restore it.</summary>
[Collection("EngineRandom")]
public class RandomTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this is read before the test body and written
    /// back by Dispose.
    /// </summary>
    readonly (uint, uint, uint, uint) m_saved = Random.state;

    public void Dispose() => Random.state = m_saved;

    [Fact]
    public void SameSeedSameSequence()
    {
        Random.InitState(1234);
        var first = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 1000)).ToArray();
        // Drawn after the 50 integers, so it also shows that both runs moved the state equally
        // far.
        float f1 = Random.value;
        Random.InitState(1234);
        var second = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        Assert.Equal(f1, Random.value);
        Random.InitState(1235);
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => Random.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void StateSaveAndRestoreReplays()
    {
        Random.InitState(99);
        var s = Random.state;
        float a = Random.value;
        Random.state = s;
        Assert.Equal(a, Random.value);
    }

    [Fact]
    public void IntRangeExcludesMaxAndCoversRange()
    {
        Random.InitState(7);
        var seen = new bool[5];
        for (int i = 0; i < 2000; i++)
        {
            int r = Random.Range(-2, 3);
            Assert.InRange(r, -2, 2);
            // Shifts -2..2 to the indexes 0..4. All five must be seen, which proves that -2 and 2
            // can both occur.
            seen[r + 2] = true;
        }
        Assert.All(seen, Assert.True);
        // An empty or reversed range returns its first argument.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(5, Random.Range(5, 1));
        Assert.Equal(int.MinValue, Random.Range(int.MinValue, int.MinValue + 1));
        // The width here is 2^32 − 1, which doesn't fit in an int, so the range arithmetic has to
        // cope with that.
        Assert.InRange(Random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void FloatRangeIncludesBothEnds()
    {
        // value is the low 23 bits of the next output over 2^23 − 1. These states make the next output 0 and 0x7FFFFF.
        Random.state = (0u, 1u, 1u, 0u);
        Assert.Equal(0f, Random.value);
        Random.state = (0u, 1u, 1u, 0x7FFFF0u);
        Assert.Equal(1f, Random.value);
        // The state is set again because reading value has already advanced it.
        Random.state = (0u, 1u, 1u, 0u);
        Assert.Equal(-3.5f, Random.Range(-3.5f, 2f));
        Random.state = (0u, 1u, 1u, 0x7FFFF0u);
        Assert.Equal(2f, Random.Range(-3.5f, 2f));

        Random.InitState(42);
        for (int i = 0; i < 10_000; i++) { Assert.InRange(Random.Range(-3.5f, 2f), -3.5f, 2f); Assert.InRange(Random.value, 0f, 1f); }
        Assert.Equal(4f, Random.Range(4f, 4f));
    }

    [Fact]
    public void ShapesStayInside()
    {
        Random.InitState(3);
        for (int i = 0; i < 1000; i++)
        {
            Assert.True(Random.insideUnitSphere.sqrMagnitude <= 1f);
            Assert.True(Random.insideUnitCircle.sqrMagnitude <= 1f);
            MathAssert.Near(1f, Random.onUnitSphere.magnitude);
            var q = Random.rotation;
            // The dot product of q with itself is its squared length, so this asks for a unit
            // quaternion.
            MathAssert.Near(1f, Quaternion.Dot(q, q));
        }
    }
}
