/*
 * Holds the shipped tables against the content they refer to: resource ids against registered
 * templates, world maps against land rows, and the IQ rows against one another. A GameWindowsHost
 * comes first in each test, since its constructor makes sure the shared tables are loaded and
 * supplies the registration of the game's content. After that the tests only read, through
 * GameTableManager, TemplateRegistry and Resources.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.windows.gw;

/// <summary>The shipped content these windows read: the templates the tables name, the minimap icons, the IQ bands.</summary>
public class GameWindowsContentTests
{
    [Theory]
    [InlineData(2000)]
    [InlineData(3001)]
    [InlineData(3002)]
    [InlineData(3003)]
    [InlineData(3004)]
    public void TheResourceRowsNameRegisteredTemplates(int resourceId)
    {
        using var h = new GameWindowsHost();
        var path = GameTableManager.instance.getResourceFullPath((eResource)resourceId);
        Assert.True(path is not null && TemplateRegistry.Contains(path), "resource " + resourceId + ": " + path);
    }

    [Fact]
    public void EachMinimapHoldsExactlyTheLandsOfItsWorld()
    {
        using var h = new GameWindowsHost();
        var tables = GameTableManager.instance;
        var worlds = tables.getTable<WorldTable>((int)eTable.World)!;
        var lands = tables.getTable<LandTable>((int)eTable.Land)!;
        foreach (int worldId in worlds.getIds())
        {
            var world = worlds.getRow<WorldRow>(worldId)!;
            var path = tables.getResourceFullPath((eResource)world.minimapResLinkId)!;
            var map = Resources.Load<GameObject>(path)!.GetComponent<UIMiniMap>()!;
            Assert.Equal(worldId, map.worldId);
            // True takes in inactive icons too. Both id lists are sorted, so hierarchy order is
            // free, but a missing, extra or doubled icon still fails.
            var icons = map.m_miniMapContainer!.GetComponentsInChildren<UIMiniMapItem>(true).Select(i => i.landId).OrderBy(i => i);
            // a coming-soon world's map is the banner alone
            var expected = lands.getIds().Where(id => world.active && lands.getRow<LandRow>(id)!.worldLinkId == worldId).OrderBy(i => i);
            Assert.Equal(expected, icons);
        }
    }

    [Fact]
    public void TheIQBandsLeaveNoGap()
    {
        using var h = new GameWindowsHost();
        var table = GameTableManager.instance.getTable<IQCommentTable>((int)eTable.IQComment)!;
        var bands = table.getIds().Select(id => table.getRow<IQCommentRow>(id)!).OrderBy(r => r.min).ToArray();
        // Equality rules out overlaps as well as gaps: 70-80 followed by 80-90 passes, while 79-90
        // or 81-90 after it fails.
        for (int i = 1; i < bands.Length; i++) Assert.Equal(bands[i - 1].max, bands[i].min);
    }
}
