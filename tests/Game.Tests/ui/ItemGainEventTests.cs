/*
 * Checks the effect that flies items along a curve from a start object to a destination and then
 * pulses the destination. TestGainEvent removes the randomness and supplies the items, TestFlyItem
 * counts returns to the pool, and ItemGainEventTests steps the host and reads positions and
 * counters. Items are created inside ItemGainEvent.create, so the static switches of TestGainEvent
 * must be set before that call.
 */
using Engine;
using Zelib;

namespace Game.Tests.ui;

/// <summary>An item that counts how often it went back to its pool.</summary>
public class TestFlyItem : BasePool
{
    public int pushed;

    public override void pushPool() => pushed++;
}

/// <summary>A gain effect with fixed ranges whose factory makes items (or none) and records them.</summary>
public class TestGainEvent : ItemGainEvent
{
    /// <summary>
    /// Static because create builds the effect itself and asks for items before the test holds the
    /// instance.
    /// </summary>
    public static bool makesNothing;
    public static float angle = 90f;
    public readonly List<TestFlyItem> made = new();
    public int done;

    protected override void Awake()
    {
        // Equal ends leave each range a single value: no delay, a control point half way along the
        // line and 10 units off it.
        m_delayRange = Vector2.zero;
        m_centerTRange = new Vector2(0.5f, 0.5f);
        m_centerScaleRange = new Vector2(10f, 10f);
    }

    public override float getCenterPositionAngle() => angle;

    public override BasePool? createItemObject(int itemType, string poolName)
    {
        if (makesNothing) return null;
        var item = new GameObject("fly").AddComponent<TestFlyItem>();
        made.Add(item);
        return item;
    }

    public override void doneMove()
    {
        // Counted before the base runs, so done covers items that were never made as well.
        done++;
        base.doneMove();
    }
}

public sealed class ItemGainEventTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public ItemGainEventTests()
    {
        // Static values outlive a test, so each one starts from the defaults.
        TestGainEvent.makesNothing = false;
        TestGainEvent.angle = 90f;
    }

    public void Dispose() => m_host.Dispose();

    static GameObject at(string name, Vector3 p)
    {
        var go = new GameObject(name);
        go.transform.position = p;
        return go;
    }

    static ItemGainEvent.Data data(GameObject start, GameObject dest, int count, float speed = 600f)
        => new() { startObject = start, destObject = dest, moveSpeed = speed, eventCount = count, poolName = "coin" };

    [Fact]
    public void AFactoryThatMakesNothingEndsEveryItemAndTheEffectNextFrame()
    {
        TestGainEvent.makesNothing = true;
        int callbacks = 0;
        var effect = ItemGainEvent.create<TestGainEvent>(data(at("s", Vector3.zero), at("d", new Vector3(100, 0, 0)), 4), () => callbacks++);
        // Items that could not be made still count as finished, already within create; otherwise
        // the effect would wait for them forever.
        Assert.Equal((4, 4), (effect.done, callbacks));
        m_host.Step();
        // The engine's == reports a destroyed object as null, though the variable still holds a
        // reference.
        Assert.True(effect == null);
    }

    [Fact]
    public void HalfWayTheItemIsOnTheCurve()
    {
        // 60 units a second over a 100-unit line: half way after 50 frames of 1/60 s
        var left = ItemGainEvent.create<TestGainEvent>(data(at("s", Vector3.zero), at("d", new Vector3(100, 0, 0)), 1, 60f), null);
        // The first effect has already taken its angle of 90, so this affects the second one
        // alone.
        TestGainEvent.angle = -90f;
        var right = ItemGainEvent.create<TestGainEvent>(data(at("s", Vector3.zero), at("d", new Vector3(100, 0, 0)), 1, 60f), null);
        m_host.Step(50);

        // control point (50, ±10): the curve's middle is a quarter of each end and half the control point
        var a = left.made[0].transform.position;
        var b = right.made[0].transform.position;
        // The height is 0.5 * 10 = 5. Its sign is left open here; the next assertion only asks
        // that the two curves mirror each other.
        Assert.Equal((50f, 5f), (MathF.Round(a.x, 1), MathF.Round(MathF.Abs(a.y), 1)));
        Assert.Equal((50f, -a.y), (MathF.Round(b.x, 1), b.y));
    }

    [Fact]
    public void AZeroLengthFlightLandsAtOnceAndPulsesTheDestination()
    {
        var dest = at("d", new Vector3(5, 5, 0));
        int callbacks = 0;
        var effect = ItemGainEvent.create<TestGainEvent>(data(at("s", new Vector3(5, 5, 0)), dest, 2), () => callbacks++);

        Assert.Equal(2, callbacks);
        Assert.All(effect.made, i => Assert.Equal(1, i.pushed));
        // A flight of length zero could divide 0 by 0, which would show up as NaN in the position.
        Assert.All(effect.made, i => Assert.False(float.IsNaN(i.transform.position.x)));
        Assert.Equal(new Vector3(5, 5, 0), effect.made[0].transform.position);
        m_host.Step(3);
        // A few frames in, the pulse is under way; after a second the scale must be back at
        // exactly one and the effect gone.
        Assert.True(dest.transform.localScale.x > 1f);
        m_host.Advance(1f);
        Assert.True(effect == null);
        Assert.Equal(Vector3.one, dest.transform.localScale);
    }

    [Fact]
    public void ItemsLandOnTheDestinationOnUnscaledTime()
    {
        Time.timeScale = 0f;
        var effect = ItemGainEvent.create<TestGainEvent>(data(at("s", Vector3.zero), at("d", new Vector3(300, 0, 0)), 3), null);
        // 300 units at the default speed of 600 take 0.5 seconds, so all three have landed by 0.6
        // even though game time stands still.
        m_host.Advance(0.6f);
        Assert.Equal(3, effect.done);
        Assert.All(effect.made, i => Assert.Equal(new Vector3(300, 0, 0), i.transform.position));
        // the pulses run on game time: the effect waits for them
        Assert.False(effect == null);
        Time.timeScale = 1f;
        m_host.Advance(1f);
        Assert.True(effect == null);
    }
}
