/*
 * Tests the geometry of MathHelper, the ballistic formulas of HelperTrajectory and the Verlet rope
 * with its constraints and its line component. Expected values are worked out by hand from simple
 * numbers, with a tolerance where rounding matters. The rope tests advance the simulation with
 * ForceUpdate and a fixed time step, so they need no host; only the line component runs on one.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

public class MathHelperTests
{
    /// <summary>
    /// Compares by distance, as the computed vectors carry rounding errors.
    /// </summary>
    static void near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).magnitude < 1e-5f, $"{expected} vs {actual}");

    [Fact]
    public void BezierPassesThroughItsEndsAndWeighsTheMiddle()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(4, 8, 0), p2 = new(8, 0, 4);
        near(p0, MathHelper.bezierCurve(0f, p0, p1, p2));
        near(p2, MathHelper.bezierCurve(1f, p0, p1, p2));
        // The weights at the middle are (1-t)², 2t(1-t) and t², so the point is (4, 4, 1).
        near(p0 * 0.25f + p1 * 0.5f + p2 * 0.25f, MathHelper.bezierCurve(0.5f, p0, p1, p2));
        // A t above 1 is clamped, so the curve isn't extended past its end.
        near(p2, MathHelper.bezierCurve(3f, p0, p1, p2));
    }

    [Fact]
    public void AnglesBecomeDirections()
    {
        var up = MathHelper.degreeToVector2(90f);
        Assert.True(Math.Abs(up.x) < 1e-6f && Math.Abs(up.y - 1f) < 1e-6f);
        // The rotation turns the x axis towards the target direction, so applying it to right must
        // give that direction back.
        var rotation = MathHelper.getTargetRotation(new Vector2(0, -1));
        near(new Vector3(0, -1, 0), rotation * Vector3.right);
    }

    /// <summary>
    /// Only x and z decide the crossing: the segments lie at heights 5 and 0 and still meet, and
    /// the point takes the height of the first. In the hit case (1, 1) is √2 away from all four
    /// ends. A miss leaves both outputs at zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true, 1, 1)]    // cross at both midpoints
    [InlineData(0, 0, 2, 0, 2, 0, 2, 2, false, 0, 0)]   // touch only at an end
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false, 0, 0)]   // parallel: no single point
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, false, 0, 0)]   // overlapping on one line
    public void SegmentIntersectionOnTheGround(float ax1, float az1, float ax2, float az2, float bx1, float bz1, float bx2, float bz2,
        bool expected, float px, float pz)
    {
        bool hit = MathHelper.LineIntersection(new Vector3(ax1, 5, az1), new Vector3(ax2, 5, az2), new Vector3(bx1, 0, bz1), new Vector3(bx2, 0, bz2),
            out float dist, out var point);
        Assert.Equal(expected, hit);
        near(expected ? new Vector3(px, 5, pz) : Vector3.zero, point);
        Assert.Equal(expected ? MathF.Sqrt(2f) : 0f, dist, 5);
    }

    [Fact]
    public void TolerantComparisons()
    {
        Assert.True(MathHelper.isEqual(1f, 1.0000005f));
        // The tolerance lies between the two differences tried here, about 5e-7 and 1e-5.
        Assert.False(MathHelper.isEqual(1f, 1.00001f));
        // (3, 4, 0) is exactly 5 away, so the radius itself counts as inside.
        Assert.True(MathHelper.isIn(new Vector3(3, 4, 0), Vector3.zero, 5f));
        // Height is left out: 9 + 16 = 25, whatever y holds.
        Assert.Equal(25f, MathHelper.VectorSqrMagnitude(new Vector3(3, 100, 4)));
    }

    /// <summary>
    /// An unreachable target is signalled in two ways, which callers must tell apart: the velocity
    /// comes back as zero, the angle as NaN.
    /// </summary>
    [Fact]
    public void UnreachableTargetsGiveNoNaN()
    {
        var launcher = new GameObject("launcher").transform;
        // Aiming below the line to a point above it, and a speed too low to get there.
        Assert.Equal(Vector3.zero, HelperTrajectory.GetVelocityWithAngleAndTarget(launcher, new Vector3(0, 50, 1), 10f));
        // At speed 1 the longest throw is v²/g, about 0.1, far short of 100.
        Assert.True(float.IsNaN(HelperTrajectory.GetAngle(1f, Vector3.zero, new Vector3(0, 0, 100), true)));
        Assert.Equal(0f, HelperTrajectory.TimeToReachTarget(new Vector3(0, 0, 1), 0f, 0f, 10f));
        Assert.Single(HelperTrajectory.GetTrajectoryPath(Vector3.one, Vector3.zero, 1, 2f));

        var v = HelperTrajectory.GetVelocityWithAngleAndTarget(launcher, new Vector3(0, 0, 10), 45f);
        // At 45 degrees the range is v²/g, so a range of 10 needs v = √98.1, about 9.9. The next
        // line feeds that speed back and must get the angle again.
        Assert.Equal(MathF.Sqrt(10f * 9.81f), v.magnitude, 3);
        Assert.Equal(45f, HelperTrajectory.GetAngle(v.magnitude, Vector3.zero, new Vector3(0, 0, 10), false), 2);
    }

    [Fact]
    public void FormulasFollowThePhysicsGravity()
    {
        // Gravity is static, so it is restored in finally even when an assertion fails.
        var saved = Physics.gravity;
        Physics.gravity = new Vector3(0f, -20f, 0f);
        try
        {
            // A rise of 10 slowed by 20 per second stops after 10 / 20 = 0.5 s.
            Assert.Equal(0.5f, HelperTrajectory.TimeToReachApex(new Vector3(0, 10, 0), 90f), 4);
            var path = HelperTrajectory.GetTrajectoryPath(new Vector3(1, 10, 0), Vector3.zero, 2, 1f);
            // The second of the two points lies at 1 s: x = 1 and y = 10 - 20 / 2 = 0.
            Assert.Equal(new Vector3(1f, 0f, 0f), path[1]);
        }
        finally
        {
            Physics.gravity = saved;
        }
    }
}

public class VerletTests
{
    /// <summary>
    /// Links each particle to the one before it. The rest length comes from the positions at this
    /// moment, not from the 1f, so particles must be placed before the constraints are made.
    /// </summary>
    static (Verlet verlet, VerletParticle[] particles) rope(params Vector3[] positions)
    {
        var verlet = new Verlet();
        var particles = positions.Select(p => new VerletParticle(p)).ToArray();
        verlet.particles.AddRange(particles);
        for (int i = 1; i < particles.Length; i++) verlet.constraints.Add(new DistanceConstraint(particles[i - 1], particles[i], 1f));
        return (verlet, particles);
    }

    [Fact]
    public void PinnedParticleStaysExactlyOnItsPin()
    {
        var (verlet, p) = rope(Vector3.zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        // The pin lies away from the particle's start, so the constraint has to pull it there, not
        // just hold it.
        verlet.constraints.Add(new PinConstraint(p[0], new Vector3(0, 1, 0)));
        verlet.Gravity = new Vector3(0, -9.8f, 0);
        for (int i = 0; i < 10; i++) verlet.ForceUpdate(1f / 60f);
        Assert.Equal(new Vector3(0, 1, 0), p[0].pos);
        Assert.True(p[2].pos.y < 0f);
    }

    [Fact]
    public void SegmentsRelaxTowardsTheirInitialLength()
    {
        var (verlet, p) = rope(Vector3.zero, new Vector3(2, 0, 0));
        verlet.Gravity = Vector3.zero;
        verlet.constraints.Add(new PinConstraint(p[0]));
        // Verlet motion derives speed from pos minus lastPos, so both are set to stretch the rope
        // without giving it a push.
        p[1].pos = p[1].lastPos = new Vector3(3, 0, 0);
        float before = Vector3.Distance(p[0].pos, p[1].pos) - 2f;
        for (int i = 0; i < 30; i++) verlet.ForceUpdate(0.1f);
        float after = Vector3.Distance(p[0].pos, p[1].pos) - 2f;
        // The stretch starts at 3 - 2 = 1 and must shrink to 0.9 or less without falling below the
        // rest length.
        Assert.InRange(after, 0f, before * 0.9f);
    }

    [Fact]
    public void SelfConstraintAndCoincidingParticlesDoNotBreakTheRope()
    {
        var single = new VerletParticle(Vector3.one);
        // The first two particles share a position, and single is tied to itself. Both distances
        // are zero, so dividing by them would spread NaN through the rope.
        var (verlet, p) = rope(Vector3.zero, Vector3.zero, new Vector3(0, 1, 0));
        verlet.constraints.Add(new DistanceConstraint(single, single, 1f));
        verlet.particles.Add(single);
        for (int i = 0; i < 5; i++) verlet.ForceUpdate(1f / 60f);
        Assert.All(verlet.particles, q => Assert.True(float.IsFinite(q.pos.x) && float.IsFinite(q.pos.y) && float.IsFinite(q.pos.z)));
    }

    sealed class TestLine : VerletLine
    {
    }

    [Fact]
    public void LineFollowsItsParticlesBetweenItsPins()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("line").AddComponent<TestLine>();
        line.createVerlet(1f, new Vector3(0, -1, 0), 0.99f, new[] { Vector3.zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0) });
        host.Step();
        line.update();
        Assert.Equal(3, line.linePositionCount);
        Assert.Equal(Vector3.zero, line.getLinePosition(0));
        Assert.Equal(new Vector3(2, 0, 0), line.getLinePosition(2));
        // The ends are pinned, so only the middle point can sag under gravity.
        Assert.True(line.getLinePosition(1).y < 0f);

        line.Dispose();
        // An update after Dispose must pass quietly and leave the line empty.
        line.update();
        Assert.Equal(0, line.linePositionCount);
    }
}
