/*
 * Runs requests through a server manager to a virtual server whose databases are kept as JSON in
 * PlayerPrefs. start() builds the assets fixture, the manager component and server 1. A request
 * waits in a queue until a host frame takes it out, runs the protocol registered under its pid and
 * hands the answer to the callback. The checks read the stored JSON, not the database object in
 * memory, so they see only what was really saved.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

[Serializable]
public class CoinDB : IVirtualDB
{
    public int coins;

    public string getName() => "Coins";

    public void initialize() => coins = 10;

    public void checkMembers()
    {
    }
}

[Serializable]
public class AddCoinC2S : C2S
{
    public int amount;
}

public class SampleVirtualServer : VirtualServer
{
    public CoinDB db = null!;

    protected override void createDBs() => db = createDB<CoinDB>("Coins");

    protected override void addProtocols()
    {
        addProtocol(1, new AddCoin(this, fail: false));
        // Shares its code with protocol 1 but answers with error 5 after changing the database,
        // which lets a test see whether a failed request is saved.
        addProtocol(2, new AddCoin(this, fail: true));
        addProtocol(3, new Throwing());
    }

    sealed class AddCoin(SampleVirtualServer server, bool fail) : Protocol
    {
        public override S2C? process(string packet)
        {
            server.db.coins += fromJson<AddCoinC2S>(packet).amount;
            // Marks the database for saving even when an error follows; the answer decides whether
            // the change reaches PlayerPrefs.
            server.addUpdateDB(server.db);
            return fail ? S2C.createError(5) : new S2C { pid = 1 };
        }
    }

    sealed class Throwing : Protocol
    {
        public override S2C? process(string packet) => throw new InvalidOperationException("boom");
    }
}

public class SampleServerManager : ServerManager<SampleServerManager>
{
}

public class ServerManagerTests
{
    public enum eDb
    {
        Coins = 0,
        Missing = 1,
    }

    static (AssetsFixture f, SampleServerManager m, SampleVirtualServer s) start()
    {
        var f = new AssetsFixture();
        var m = new GameObject("servers").AddComponent<SampleServerManager>();
        m.createServer<SampleVirtualServer>(1, null);
        return (f, m, m.getServer<SampleVirtualServer>(1)!);
    }

    static string stored() => JsonUtility.FromJson<CoinDB>(PlayerPrefs.GetString("Coins")).coins.ToString();

    [Fact]
    public void OneRequestLeavesTheQueuePerFrameInOrderAndAFailingOneIsDropped()
    {
        var (f, m, s) = start();
        using var _ = f;
        var answers = new List<string>();
        m.request(1, new AddCoinC2S { pid = 1, amount = 1 }, a => answers.Add("a" + a!.error));
        m.request(1, new AddCoinC2S { pid = 3 }, a => answers.Add("never"));
        m.request(1, new AddCoinC2S { pid = 1, amount = 2 }, a => answers.Add("c" + a!.error));
        m.request(1, new AddCoinC2S { pid = 0 }, a => answers.Add("invalid"));

        // Frame 1 answers the first request, frame 2 uses up the throwing one without calling
        // back, and frame 3 answers the third.
        f.host.Step();
        Assert.Equal(new[] { "a0" }, answers);
        f.host.Step();
        Assert.Equal(new[] { "a0" }, answers);
        f.host.Step();
        Assert.Equal(new[] { "a0", "c0" }, answers);
        f.host.Step(3);
        Assert.Equal(2, answers.Count);
        // The start value 10 plus the amounts 1 and 2; pid 0, which has no protocol, added
        // nothing.
        Assert.Equal("13", stored());
    }

    [Fact]
    public void FailedProtocolLeavesStoredDatabasesUnchanged()
    {
        var (f, m, s) = start();
        using var _ = f;
        S2C? answer = null;
        m.request(1, new AddCoinC2S { pid = 2, amount = 5 }, a => answer = a);
        f.host.Step();
        Assert.Equal(5, answer!.error);
        Assert.False(answer.isSuccess);
        Assert.Equal("10", stored());
    }

    [Fact]
    public void BackupRoundTripsAndRestoreSkipsNamesThatAreNotDatabases()
    {
        const string iv = "BLmn0ihn/Fxnb9WzkVU4hg==", key = "XtasBpmClCWUjmPid+vZNA==";
        var (f, m, s) = start();
        using var _ = f;
        var backup = s.getAllDbData<eDb>(iv, key);
        // The backup takes its names from the enum, so Missing gets an entry although no such
        // database exists.
        Assert.Contains("\"dbName\":\"Missing\"", AES.Decode(backup, iv, key));

        // Overwrites the saved value, so that a return to 10 can only come from the backup.
        PlayerPrefs.SetString("Coins", "{\"coins\":99}");
        s.setAllDbData(backup, iv, key);
        Assert.Equal("10", stored());

        var crafted = AES.Encode("{\"datas\":[{\"dbName\":\"promo_seen\",\"dbData\":\"x\"},{\"dbName\":\"Coins\",\"dbData\":\"{\\\"coins\\\":7}\"}]}", iv, key);
        s.setAllDbData(crafted, iv, key);
        Assert.False(PlayerPrefs.HasKey("promo_seen"));
        Assert.Equal("7", stored());

        s.setAllDbData("garbage", iv, key);
        Assert.Equal("7", stored());
    }
}
