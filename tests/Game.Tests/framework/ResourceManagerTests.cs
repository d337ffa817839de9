/*
 * Checks the resource cache: loading by path, by id and in the background, instantiating
 * templates, and finding sprites in atlases before files. Fixtures supply the assets as small
 * texts or images, and templates come from the registry. The cache and its id resolver are shared
 * beyond a single test, so the classes that load by id restore the resolver in Dispose. Background
 * loads and the resource table need host frames before their results can be checked.
 */
using Engine;
using Engine.U2D;
using Game.Tests.data;
using Zelib;

namespace Game.Tests.framework;

public sealed class ResourceManagerTests : IDisposable
{
    /// <summary>
    /// Files are given with their extension but loaded without it.
    /// </summary>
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
        // The cache is a singleton that may outlive an earlier test's host: start from an empty one.
        m_cache.Dispose();
    }

    // Later tests resolve ids through the game's table manager; hand the resolver back to it.
    readonly KeptResourceResolver m_resolver = new();

    public void Dispose()
    {
        m_resolver.Dispose();
        m_f.Dispose();
    }

    [Fact]
    public void LoadsOnceAndAnswersOtherTypesOfACachedPathWithNull()
    {
        var first = m_cache.getResource<TextAsset>("Word/extra_words");
        Assert.NotNull(first);
        // Unloading behind the cache's back does not drop its entry: the next call returns the
        // same object.
        Resources.UnloadAsset(first);
        Assert.Same(first, m_cache.getResource<TextAsset>("Word/extra_words"));
        // The entry for this path holds a text, so asking for another type gives null.
        Assert.Null(m_cache.getResource<GameObject>("Word/extra_words"));
        Assert.Null(m_cache.getResource<TextAsset>("Word/none"));
    }

    [Fact]
    public void InstantiateKeepsTheNameAndLocalPlacementUnderTheParent()
    {
        var parent = new GameObject("land");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var tree = m_cache.instantiate<PoolItem>("Model/Tree", parent.transform)!;
        // The plain name matters: an engine clone normally gets a "(Clone)" suffix.
        Assert.Equal("Tree", tree.name);
        Assert.Same(parent.transform, tree.transform.parent);
        // The template's offset is kept relative to the parent, which puts the tree at (11, 2, 3)
        // in the world. Keeping the world position instead would give a local (-9, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), tree.transform.localPosition);
        Assert.Equal("Tree", m_cache.instantiate<GameObject>("Model/Tree", null)!.name);
        Assert.Null(m_cache.instantiate<PoolItem>("Model/None", null));
    }

    [Fact]
    public void ByIdGoesThroughTheResolver()
    {
        // Id 6 has no path, and that null must come out as a null result from loading and
        // instantiating alike.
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
        // Nothing is cached yet, so neither callback may run inside its call; the frames below
        // finish the load and run them in the order asked.
        Assert.Empty(got);
        m_f.host.Step(2);
        Assert.Equal(new[] { "first extra_words", "second extra_words" }, got);
        m_cache.getResourceAsync<TextAsset>("Word/extra_words", a => got.Add("cached"));
        // No frame is stepped after the request: a cached asset is handed over within the call.
        Assert.Equal("cached", got[^1]);

        bool called = false;
        m_cache.getResourceAsync<TextAsset>("Word/none", _ => called = true);
        m_f.host.Step(2);
        // A missing path does not call back at all, not even with null, so a caller must not wait
        // for the callback to learn of a failure.
        Assert.False(called);
    }
}

public sealed class ResourceManagerSpriteTests : IDisposable
{
    /// <summary>
    /// Splits the 4 by 2 image into two halves. One sprite has a bare file name and the other a
    /// whole path, so a lookup shows which of the two it searches by.
    /// </summary>
    const string Atlas = """{ "sprites": [ { "name": "coin", "rect": [0, 0, 2, 2] }, { "name": "UI/Item/gem", "rect": [2, 0, 2, 2] } ] }""";

    readonly AssetsFixture m_f;

    public ResourceManagerSpriteTests()
    {
        var png = png4x2();
        m_f = new AssetsFixture(new[]
        {
            ("UI/Item/coin.png", png),
            ("UI/Item/gem.png", png),
            ("UI/Atlas/items.png", png),
            ("UI/Atlas/items.atlas.json", System.Text.Encoding.UTF8.GetBytes(Atlas)),
        });
    }

    public void Dispose() => m_f.Dispose();

    static byte[] png4x2()
    {
        var t = new Texture2D(4, 2);
        return t.EncodeToPNG();
    }

    /// <summary>
    /// Loads the atlas again at each call; the identity checks rely on getting the same sprite
    /// objects as the atlas added to the cache.
    /// </summary>
    static SpriteAtlas atlas() => Resources.Load<SpriteAtlas>("UI/Atlas/items")!;

    [Fact]
    public void GetSpritePrefersTheAtlasByFileNameWithoutLoadingThePath()
    {
        var cache = ResourceManager.instance;
        Assert.Null(cache.getSpriteInAtlas("coin"));
        cache.spriteAtlas.Add(atlas());

        var sprite = cache.getSprite("UI/Item/coin");
        Assert.Same(atlas().GetSprite("coin"), sprite);
        // The path was never cached, so it still answers as another type.
        Assert.NotNull(cache.getResource<Texture2D>("UI/Item/coin"));

        Assert.Null(cache.getSpriteInAtlas("none"));
        // The search uses "gem", but the atlas holds "UI/Item/gem", so it misses and the sprite
        // comes from the image file, then stays cached under its path.
        var fromFile = cache.getSprite("UI/Item/gem");
        Assert.NotNull(fromFile);
        Assert.Equal("gem", fromFile!.name);
        Assert.Same(fromFile, cache.getResource<Sprite>("UI/Item/gem"));
    }

    /// <summary>
    /// Derives from the generic cache directly, so it gets that class's own atlas search instead of
    /// the one by file name.
    /// </summary>
    sealed class SpriteCache : ResourceManager<SpriteCache>
    {
    }

    [Fact]
    public void GenericCacheSearchesTheAtlasByTheWholePath()
    {
        var cache = SpriteCache.instance;
        cache.spriteAtlas.Add(atlas());
        Assert.Same(atlas().GetSprite("UI/Item/gem"), cache.getSprite("UI/Item/gem"));
        // The atlas knows this sprite as "coin", so the whole path misses and the file is used;
        // the names match but the objects differ.
        var coin = cache.getSprite("UI/Item/coin");
        Assert.NotSame(atlas().GetSprite("coin"), coin);
        Assert.Equal("coin", coin!.name);
    }
}

public sealed class ResourceManagerByIdTests : IDisposable
{
    /// <summary>
    /// A path and a file name are joined per row: 1000 leads to Effect/Spark and 2000 to UI/Title.
    /// </summary>
    readonly AssetsFixture m_f = new(
        ("Table/ResourceTable.tsv", "id\tpath\tfileName\n1000\tEffect\tSpark\n2000\tUI\tTitle\n"),
        ("UI/Title.txt", "title"));

    public ResourceManagerByIdTests() => TemplateRegistry.Register("Effect/Spark", () => new GameObject("Spark"));

    // Later tests resolve ids through the game's table manager; hand the resolver back to it.
    readonly KeptResourceResolver m_resolver = new();

    public void Dispose()
    {
        m_resolver.Dispose();
        m_f.Dispose();
    }

    [Fact]
    public void TheTableManagerResolvesResourceIdsOnceItsTableIsThere()
    {
        // The test sets no resolver of its own: ids go through this manager, whose table arrives
        // over frames after initialize.
        var tables = new GameTableManager();
        tables.initialize(null);
        var cache = ResourceManager.instance;
        Assert.Null(cache.getResource<TextAsset>(eResource.UITitle)); // no table yet: null, no throw

        m_f.host.RunUntil(() => tables.tableCount > 0, 5f);
        Assert.Equal("title", cache.getResource<TextAsset>(eResource.UITitle)!.text);
        Assert.Null(cache.getResource<TextAsset>(eResource.BgmMain1));

        string? got = null;
        cache.getResourceAsync<TextAsset>(eResource.UITitle, a => got = a!.text);
        // The text was cached by the load above, so the callback has run before the call returns.
        Assert.Equal("title", got);
        Assert.Equal("Spark", cache.instantiate<GameObject>(eResource.SeLandSelect, null)!.name);
        Assert.Null(cache.instantiate<GameObject>(eResource.UITitle, null)); // cached as a text
    }
}
