/*
 * Round-trips a record through Serializer and Deserializer: the write takes a full file path with
 * its extension, while the read takes a path relative to the host's assets folder, without one.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

public class SerializerTests
{
    [Serializable]
    public class Record : SerializeData
    {
        public int coin;
        public string name = "";
    }

    [Fact]
    public void WriteThenReadAsAssetRoundTrips()
    {
        var assets = Directory.CreateTempSubdirectory("ser").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "Data"));
            new Serializer().write(Path.Combine(assets, "Data", "rec.json"), new Record { coin = 7, name = "x" });
            using var host = new HeadlessHost(new HostOptions { AssetsPath = assets, LogToConsole = false, LogToFile = false });

            var back = new Deserializer().read<Record>("Data/rec");
            Assert.NotNull(back);
            Assert.Equal(7, back.coin);
            Assert.Equal("x", back.name);
            // No file of this name was written, so the read has to give null instead of throwing.
            Assert.Null(new Deserializer().read<Record>("Data/none"));
        }
        finally { Directory.Delete(assets, true); }
    }
}
