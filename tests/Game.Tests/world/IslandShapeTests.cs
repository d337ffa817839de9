using Engine;

namespace Game.Tests.world;

/// <summary>Frozen lakes: a level basin on the far side of the hill, the rest of the island as without them.</summary>
public class IslandShapeTests
{
    [Theory]
    [InlineData(30.9f, 9.1f, 1460)]
    [InlineData(28.2f, 10.4f, 1623)]
    [InlineData(34f, 7.5f, 7)]
    public void ALakeIsLevelOnTheFarSideAndLeavesTheRestOfTheHillAlone(float radius, float height, int seed)
    {
        var plain = new IslandShape(radius, height, seed);
        var shape = new IslandShape(radius, height, seed, 1);
        var (centre, r) = Assert.Single(shape.lakes);
        Assert.True(centre.y > 0f, "the lake lies on the +z side, away from the groups");
        float level = shape.heightAt(centre.x, centre.y);
        Assert.True(level < plain.heightAt(centre.x, centre.y), "the lake is a basin");
        for (int k = 0; k < 24; k++)
        {
            float a = k * MathF.PI / 12f;
            foreach (float f in new[] { 0.3f, 0.6f, 0.85f })
            {
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r * f);
                Assert.True(shape.onLake(p));
                // the ice is as level as the mesh's rings allow
                Assert.InRange(shape.heightAt(p.x, p.y), level - 0.6f, level + 0.6f);
            }
            var far = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r * 1.6f);
            Assert.False(shape.onLake(far));
        }
        // the group side of the hill and the shore are untouched
        foreach (var p in new[] { new Vector2(0f, -0.5f * radius), new Vector2(0.4f * radius, -0.3f * radius), new Vector2(-0.4f * radius, -0.3f * radius) })
            Assert.Equal(plain.heightAt(p.x, p.y), shape.heightAt(p.x, p.y));
    }
}
