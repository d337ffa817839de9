using Engine;
using Zelib;

namespace Game.Tests.framework;

public sealed class ResourceManagerTests : IDisposable
{
    readonly AssetsFixture m_f = new(("Word/extra_words.txt", "grid\nwheel\n"));
    readonly ResourceManager m_cache;

    public ResourceManagerTests()
    {
        TemplateRegistry.Register("Model/Tree", () =>
        {
            var go = new GameObject("Tree");
            go.AddComponent<PoolItem>();
            go.transform.localPosition = new Vector3(1, 2, 3);
            return go;
        });
        m_cache = ResourceManager.instance;
    }

    public void Dispose()
    {
        ResourceManager.resourcePathResolver = null;
        m_f.Dispose();
    }

    [Fact]
    public void LoadsOnceAndAnswersOtherTypesOfACachedPathWithNull()
    {
        var first = m_cache.getResource<TextAsset>("Word/extra_words");
        Assert.NotNull(first);
        Resources.UnloadAsset(first);
        Assert.Same(first, m_cache.getResource<TextAsset>("Word/extra_words"));
        Assert.Null(m_cache.getResource<GameObject>("Word/extra_words"));
        Assert.Null(m_cache.getResource<TextAsset>("Word/none"));
    }

    [Fact]
    public void InstantiateKeepsTheNameAndLocalPlacementUnderTheParent()
    {
        var parent = new GameObject("land");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var tree = m_cache.instantiate<PoolItem>("Model/Tree", parent.transform)!;
        Assert.Equal("Tree", tree.name);
        Assert.Same(parent.transform, tree.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), tree.transform.localPosition);
        Assert.Equal("Tree", m_cache.instantiate<GameObject>("Model/Tree", null)!.name);
        Assert.Null(m_cache.instantiate<PoolItem>("Model/None", null));
    }

    [Fact]
    public void ByIdGoesThroughTheResolver()
    {
        ResourceManager.resourcePathResolver = id => id == 5 ? "Word/extra_words" : null;
        Assert.NotNull(m_cache.getResource<TextAsset>(5));
        Assert.Null(m_cache.getResource<TextAsset>(6));
        Assert.Null(m_cache.instantiate<PoolItem>(6, null));
    }

    [Fact]
    public void BackgroundLoadsShareOneLoadAndAnswerAtOnceWhenCached()
    {
        var got = new List<string>();
        m_cache.getResourceAsync<TextAsset>("Word/extra_words", a => got.Add("first " + a!.name));
        m_cache.getResourceAsync<TextAsset>("Word/extra_words", a => got.Add("second " + a!.name));
        Assert.Empty(got);
        m_f.host.Step(2);
        Assert.Equal(new[] { "first extra_words", "second extra_words" }, got);
        m_cache.getResourceAsync<TextAsset>("Word/extra_words", a => got.Add("cached"));
        Assert.Equal("cached", got[^1]);

        bool called = false;
        m_cache.getResourceAsync<TextAsset>("Word/none", _ => called = true);
        m_f.host.Step(2);
        Assert.False(called);
    }
}
