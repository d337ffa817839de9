/*
 * Checks the life of particles from emission to expiry, their behaviour while game time is paused,
 * and the mesh the interface graphic builds from them. The tests read and change particles by
 * copying them out with GetParticles and back with SetParticles. Host steps of 1/60 second move
 * the simulation on.
 */
namespace Engine.Tests;

public class ParticleSystemTests
{
    static ParticleSystem system(Vector3 at)
    {
        var ps = new GameObject("Burst").AddComponent<ParticleSystem>();
        ps.transform.position = at;
        // The value returned by main writes through to the system, so nothing has to be assigned
        // back.
        var main = ps.main;
        main.startLifetime = 1f;
        main.startSpeed = 120f;
        main.startSize = new ParticleSystem.MinMaxCurve(10f, 20f);
        main.startColor = new Color(1f, 0.5f, 0f, 1f);
        main.maxParticles = 40;
        return ps;
    }

    [Fact]
    public void ABurstStartsAtThePositionFliesOutwardAndDiesAtItsLifetime()
    {
        using var host = new HeadlessHost();
        var ps = system(new Vector3(100, 200, 0));
        ps.Emit(30);
        ps.Emit(30); // capped at maxParticles
        Assert.Equal(40, ps.particleCount);
        // Larger than the cap on purpose: the return value, not the array length, tells how many
        // entries were filled.
        var buffer = new ParticleSystem.Particle[64];
        Assert.Equal(40, ps.GetParticles(buffer));
        Assert.All(buffer.Take(40), p =>
        {
            Assert.Equal(new Vector3(100, 200, 0), p.position);
            MathAssert.Near(120f, p.velocity.magnitude);
            Assert.Equal(0f, p.velocity.z);
            Assert.InRange(p.startSize, 10f, 20f);
            // The green channel is 0.5 * 255 = 127.5, rounded up to 128.
            Assert.Equal(new Color32(255, 128, 0, 255), p.startColor);
            Assert.Equal(1f, p.remainingLifetime);
        });

        host.Step(30); // half a second
        ps.GetParticles(buffer);
        // A speed of 120 for half a second is 60 units from the start.
        MathAssert.Near(60f, (buffer[0].position - new Vector3(100, 200, 0)).magnitude, 0.5f);
        MathAssert.Near(0.5f, buffer[0].remainingLifetime, 0.01f);

        // a particle given a shorter life drops out first; the others keep their order
        buffer[3].remainingLifetime = 0.01f;
        // Setting ten particles replaces the forty live ones. The next step takes 1/60 s, about
        // 0.017, which is more than the 0.01 left to particle 3, so nine remain and the old
        // particle 4 moves up to index 3.
        ps.SetParticles(buffer, 10);
        host.Step();
        Assert.Equal(9, ps.particleCount);
        var after = new ParticleSystem.Particle[9];
        ps.GetParticles(after);
        Assert.Equal(buffer[4].velocity, after[3].velocity);

        // The others have a little under half a second left, about 29 steps, so 40 outlast them.
        host.Step(40);
        Assert.Equal(0, ps.particleCount);
    }

    /// <summary>
    /// Thirty steps are half a second of real time. A scaled system keeps its full second of life
    /// at time scale 0, while an unscaled one drops to 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void PausedGameTimeHoldsOnlyScaledSystems(bool unscaled, float left)
    {
        using var host = new HeadlessHost();
        var ps = system(Vector3.zero);
        var main = ps.main;
        main.useUnscaledTime = unscaled;
        ps.Emit(5);
        Time.timeScale = 0f;
        try
        {
            host.Step(30);
            var buffer = new ParticleSystem.Particle[5];
            ps.GetParticles(buffer);
            MathAssert.Near(left, buffer[0].remainingLifetime, 0.01f);
        }
        finally { Time.timeScale = 1f; }
    }

    [Fact]
    public void TheInterfaceGraphicDrawsAQuadPerLiveParticleOfTheSprite()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = new GameObject("Particles").AddComponent<RectTransform>();
        rt.SetParent(canvas.transform, false);
        rt.position = new Vector3(50, 50, 0);
        var graphic = rt.gameObject.AddComponent<Engine.UI.UIParticles>();
        var tex = new Texture2D(64, 32);
        graphic.sprite = Sprite.Create(tex, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f));
        var ps = system(new Vector3(80, 90, 0));
        graphic.particleSystem = ps;
        ps.Emit(3);
        var buffer = new ParticleSystem.Particle[3];
        ps.GetParticles(buffer);
        // Start sizes are random between 10 and 20, so one is fixed to make the corner positions
        // exact. No frame is stepped, which keeps the particles at the system's position.
        buffer[1].startSize = 20f;
        ps.SetParticles(buffer, 3);

        // Each particle becomes four vertices and six indices, so vertices 4 to 7 are the second
        // quad. Its centre is (80, 90) - (50, 50) = (30, 40), and half the size of 20 puts the
        // corners at (20, 30) and (40, 50).
        graphic.rebuildMesh();
        var mesh = graphic.m_mesh;
        Assert.Equal(12, mesh.currentVertCount);
        Assert.Equal(18, mesh.currentIndexCount);
        Assert.Equal(new Vector3(20, 30, 0), mesh.m_positions[4]);   // the second quad: (30, 40) local, 20 wide
        Assert.Equal(new Vector3(40, 50, 0), mesh.m_positions[6]);
        Assert.Equal(new Vector2(0.5f, 0f), mesh.m_uvs[4]);          // the sprite's half of the texture
        Assert.Same(tex, graphic.mainTexture);

        ps.Clear();
        graphic.rebuildMesh();
        Assert.Equal(0, mesh.currentVertCount);
    }
}
