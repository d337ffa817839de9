using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Bench;

/// <summary>
/// A steady frame on the headless host with the more-games window open (the list with its icons),
/// or with the table-driven shop list holding an ad entry that counts a 10-minute cool-down,
/// against the bare frame.
/// </summary>
[MemoryDiagnoser]
public class MoreGameShopListFrameBenchmark
{
    HeadlessHost? m_host;

    [Params("none", "moregames", "shoplist")]
    public string view = "none";

    [GlobalSetup]
    public void setup()
    {
        m_host = WindowBenchHost.start("moregamebench", out var canvases);
        OptionTemplates.register(TemplateRegistry.Register);
        ShopTemplates.register(TemplateRegistry.Register);
        if (view == "moregames")
        {
            CrossAppBuilder.buildManager();
            GameUIManager.instance.openMoreGameWindow(new UIMoreGameWindowCreateData { isShowQuitButton = true });
        }
        else if (view == "shoplist")
        {
            // Shop row 3 as the ad entry of the rewarded placement, whose cool-down runs
            var row = GameTableManager.instance.getRow<ShopRow>((int)eTable.Shop, 3)!;
            var asset = typeof(ShopRow).GetField("m_rowAsset", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(row)!;
            asset.GetType().GetField("m_prefabIndex")!.SetValue(asset, ShopListTemplates.AdsItemIndex);
            asset.GetType().GetField("m_adsSystemId")!.SetValue(asset, (int)eAdsSystem.WordGame);
            var scheduler = GameSchedulerManager.instance;
            scheduler.Initialize();
            scheduler.CreateScheduler(UIShopAdsLayoutGroupItem.AdsSchedulerType, (int)eAdsSystem.WordGame, DateTime.UtcNow, TimeSpan.FromMinutes(10), null, false);
            var list = ResourceManager.instance.instantiate<GameObject>(ShopListTemplates.ListPath, canvases.rootCanvas.transform)!.GetComponent<UIShopLayoutGroup>()!;
            list.initialize(new UILayoutGroupCreateData());
        }
        for (int i = 0; i < 120; i++) m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void frame() => m_host!.Step();
}
