/*
 * Pins down the text that JsonUtility writes and how it reads text back, through small nested
 * types that each carry one kind of field. Most checks compare exact JSON strings, so key order,
 * number format and escaping are part of the contract. The reading tests separate two levels of
 * trouble: a value of the wrong type costs only its own field and logs a warning, while malformed
 * text is refused as a whole. Log sinks and object reference hooks are static state, so tests that
 * set them put them back in a finally block.
 */
using System.Text.Json.Serialization;

namespace Engine.Tests.Assets;

public class JsonUtilityTests
{
    /// <summary>
    /// The private field sits between two public ones, so a writer that listed public fields first
    /// would fail the order check.
    /// </summary>
    public class Base
    {
        public int b1;
        [SerializeField] int m_secret = 7;
        public int b2;
        public int secret => m_secret;
    }

    /// <summary>
    /// Only d1 and d2 are to be written. The rest are the kinds to leave out: property,
    /// NonSerialized, JsonIgnore, readonly, static, const, unmarked private field and delegate.
    /// </summary>
    public class Derived : Base
    {
        public string d1 = "x";
        public int prop { get; set; } = 3;
        [NonSerialized] public int skipped = 1;
        [JsonIgnore] public int ignored = 1;
        public readonly int fixedValue = 1;
        public static int shared = 1;
        public const int constant = 1;
        int m_hidden = 1;
        public Action? callback;
        public int d2 = 4;
        public int hidden => m_hidden;
    }

    /// <summary>
    /// Puts a value of any type behind the single key v, so that one theory can cover many field
    /// types.
    /// </summary>
    public class Box<T>
    {
        public T v = default!;
    }

    public struct Pt
    {
        public int x;
        public int y;
    }

    public class Inner
    {
        public int n = 1;
    }

    public enum Suit { Hearts, Spades, Clubs }
    /// <summary>
    /// 200 does not fit a signed byte and ulong.MaxValue does not fit a long, so these two enums
    /// catch a conversion through a signed type.
    /// </summary>
    public enum Small : byte { A = 1, B = 200 }
    public enum Huge : ulong { Max = ulong.MaxValue }

    /// <summary>
    /// The defaults differ from the zero of their types, which lets a test tell a field that was
    /// left alone from one that was cleared.
    /// </summary>
    public class WithDefaults
    {
        public int a = 5;
        public string s = "keep";
        public List<int> l = new() { 1 };
        public Pt pt = new() { x = 1, y = 2 };
        public Inner? inner;
        public float f = 0.5f;
    }

    /// <summary>
    /// Without a parameterless constructor, the reader has to create the instance in some other
    /// way.
    /// </summary>
    public class NoDefaultConstructor
    {
        public int a;
        public NoDefaultConstructor(int a) { this.a = a; }
    }

    public class Node
    {
        public int id;
        public Node? next;
    }

    /// <summary>
    /// Deriving from the engine's Object makes a field of this type a reference to be written
    /// through the hooks, not an inline object.
    /// </summary>
    public class Asset : Object
    {
        public string path = "";
    }

    public class AssetHolder
    {
        public Asset? one;
        public Asset?[] many = [];
    }

    [Fact]
    public void KeysFollowDeclarationOrderBaseFirst()
    {
        var json = JsonUtility.ToJson(new Derived());
        Assert.Equal("{\"b1\":0,\"m_secret\":7,\"b2\":0,\"d1\":\"x\",\"d2\":4}", json);

        // The text offers values for four members that are not serialized; they must keep 1, 1, 3
        // and 1 while m_secret and d2 are taken.
        var back = JsonUtility.FromJson<Derived>("{\"m_secret\":9,\"skipped\":5,\"ignored\":5,\"prop\":5,\"m_hidden\":5,\"d2\":8}");
        Assert.Equal(9, back.secret);
        Assert.Equal(8, back.d2);
        Assert.Equal((1, 1, 3, 1), (back.skipped, back.ignored, back.prop, back.hidden));
    }

    /// <summary>
    /// Each row pairs a value with its exact text, which also serves as the input for reading.
    /// Characters are one-letter strings, enums are numbers, non-finite floats are quoted names,
    /// integer dictionary keys become strings, and non-ASCII letters stay unescaped while control
    /// characters do not.
    /// </summary>
    public static TheoryData<object, string> Values => new()
    {
        { new Box<char> { v = '\0' }, "{\"v\":\"\\u0000\"}" },
        { new Box<char> { v = 'é' }, "{\"v\":\"é\"}" },
        { new Box<string> { v = "日本語 ñ ก" }, "{\"v\":\"日本語 ñ ก\"}" },
        { new Box<string> { v = "a\u0001\n\"\\" }, "{\"v\":\"a\\u0001\\n\\\"\\\\\"}" },
        { new Box<string?> { v = null }, "{\"v\":null}" },
        { new Box<float> { v = 0.1f }, "{\"v\":0.1}" },
        { new Box<float> { v = 1e-7f }, "{\"v\":1E-07}" },
        { new Box<float> { v = float.NaN }, "{\"v\":\"NaN\"}" },
        { new Box<float> { v = float.PositiveInfinity }, "{\"v\":\"Infinity\"}" },
        { new Box<double> { v = double.NegativeInfinity }, "{\"v\":\"-Infinity\"}" },
        { new Box<double> { v = 0.1 }, "{\"v\":0.1}" },
        { new Box<long> { v = long.MinValue }, "{\"v\":-9223372036854775808}" },
        { new Box<ulong> { v = ulong.MaxValue }, "{\"v\":18446744073709551615}" },
        { new Box<uint> { v = uint.MaxValue }, "{\"v\":4294967295}" },
        { new Box<sbyte> { v = -5 }, "{\"v\":-5}" },
        { new Box<byte> { v = 255 }, "{\"v\":255}" },
        { new Box<short> { v = -300 }, "{\"v\":-300}" },
        { new Box<ushort> { v = 65535 }, "{\"v\":65535}" },
        { new Box<bool> { v = true }, "{\"v\":true}" },
        { new Box<Suit> { v = Suit.Clubs }, "{\"v\":2}" },
        { new Box<Small> { v = Small.B }, "{\"v\":200}" },
        { new Box<Huge> { v = Huge.Max }, "{\"v\":18446744073709551615}" },
        { new Box<int[]> { v = [1, 2] }, "{\"v\":[1,2]}" },
        { new Box<List<List<char>>> { v = [['a', 'b'], []] }, "{\"v\":[[\"a\",\"b\"],[]]}" },
        { new Box<char[][]> { v = [['ก'], ['\0']] }, "{\"v\":[[\"ก\"],[\"\\u0000\"]]}" },
        { new Box<Dictionary<int, string>> { v = new() { [3] = "c", [-1] = "m" } }, "{\"v\":{\"3\":\"c\",\"-1\":\"m\"}}" },
        { new Box<Dictionary<string, List<int>>> { v = new() { ["k"] = [1] } }, "{\"v\":{\"k\":[1]}}" },
        { new Box<Inner?> { v = null }, "{\"v\":null}" },
        { new Box<List<int>?> { v = null }, "{\"v\":null}" },
        { new Box<Pt> { v = new Pt { x = 1, y = -2 } }, "{\"v\":{\"x\":1,\"y\":-2}}" },
        { new Box<List<Inner?>> { v = [new Inner { n = 3 }, null] }, "{\"v\":[{\"n\":3},null]}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesAreWrittenAndReadBack(object value, string expected)
    {
        Assert.Equal(expected, JsonUtility.ToJson(value));
        var back = JsonUtility.FromJson(expected, value.GetType());
        Assert.NotNull(back);
        // Box has no equality of its own, so the value read back is checked by writing it again
        // and comparing the text.
        Assert.Equal(expected, JsonUtility.ToJson(back));
    }

    [Fact]
    public void PrettyPrintIndentsTheSameKeys()
    {
        var pretty = JsonUtility.ToJson(new Box<int[]> { v = [1] }, prettyPrint: true);
        // The indent is four spaces and the line break a bare \n, whatever the platform.
        Assert.Equal("{\n    \"v\": [\n        1\n    ]\n}", pretty);
        Assert.Equal(new[] { 1 }, JsonUtility.FromJson<Box<int[]>>(pretty).v);
    }

    [Fact]
    public void MissingKeysKeepConstructorDefaults()
    {
        // Only x is given for pt, so y must keep 2: a struct is read over its present value, not
        // from zero. The unknown key is skipped together with its nested content.
        var read = JsonUtility.FromJson<WithDefaults>("{\"a\":9,\"pt\":{\"x\":7},\"unknown\":[1,{\"z\":2}]}");
        Assert.Equal(9, read.a);
        Assert.Equal("keep", read.s);
        Assert.Equal(new[] { 1 }, read.l);
        Assert.Equal(new Pt { x = 7, y = 2 }, read.pt);
        Assert.Null(read.inner);

        var noCtor = JsonUtility.FromJson<NoDefaultConstructor>("{\"a\":3}");
        Assert.Equal(3, noCtor.a);
        // Empty text and a literal null give null instead of an exception.
        Assert.Null(JsonUtility.FromJson<WithDefaults>(""));
        Assert.Null(JsonUtility.FromJson<WithDefaults>("null"));
    }

    [Fact]
    public void WrongTypedFieldKeepsItsDefaultAndTheRestIsRead()
    {
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        try
        {
            // Each key but s is wrong in its own way. One bad element drops the whole list, so l
            // stays [1] and does not become [2], while pt still takes the good y beside the bad x.
            var read = JsonUtility.FromJson<WithDefaults>(
                "{\"a\":\"nine\",\"s\":\"new\",\"l\":[2,\"x\"],\"pt\":{\"x\":\"bad\",\"y\":4},\"inner\":5,\"f\":null}");
            Assert.Equal(5, read.a);
            Assert.Equal("new", read.s);
            Assert.Equal(new[] { 1 }, read.l);
            Assert.Equal(new Pt { x = 1, y = 4 }, read.pt);
            Assert.Null(read.inner);
            Assert.Equal(0.5f, read.f);
            Assert.True(sink.contains("WithDefaults.a:", LogType.Warning));
            // Warnings name the type and field, and for a list the zero-based index: "x" is the
            // second item, so element 1.
            Assert.True(sink.contains("WithDefaults.l: element 1", LogType.Warning));
            Assert.True(sink.contains("Pt.x:", LogType.Warning));

            // A fraction is not rounded into an int, 256 is one past the byte range, and one key
            // that is not a number drops the whole dictionary. Each v is left at its default.
            var ints = JsonUtility.FromJson<Box<int>>("{\"v\":2.5}");
            Assert.Equal(0, ints.v);
            var bytes = JsonUtility.FromJson<Box<byte>>("{\"v\":256}");
            Assert.Equal(0, bytes.v);
            var keys = JsonUtility.FromJson<Box<Dictionary<int, int>>>("{\"v\":{\"1\":1,\"x\":2}}");
            Assert.Null(keys.v);
        }
        finally { Debug.RemoveSink(sink); }
    }

    /// <summary>
    /// In order: unclosed object, missing value, trailing comma, cut-off literal, an array where an
    /// object is needed, and a second document after the first.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"a\":}")]
    [InlineData("{\"a\":1,}")]
    [InlineData("nul")]
    [InlineData("[1,2]")]
    [InlineData("{} {}")]
    public void MalformedTextIsAnArgumentError(string json)
    {
        var e = Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<WithDefaults>(json));
        Assert.Contains("WithDefaults", e.Message);

        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        try
        {
            // The Try form turns the same refusal into false, a null value and a logged warning.
            Assert.False(JsonUtility.TryFromJson<WithDefaults>(json, out var value));
            Assert.Null(value);
            Assert.True(sink.contains("WithDefaults", LogType.Warning));
        }
        finally { Debug.RemoveSink(sink); }
    }

    [Fact]
    public void HostileNestingIsRefusedBothWays()
    {
        // 200 nested arrays must be refused with an ArgumentException instead of being followed
        // down.
        var deep = "{\"v\":" + string.Concat(Enumerable.Repeat("[", 200)) + string.Concat(Enumerable.Repeat("]", 200)) + "}";
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Box<int[]>>(deep));

        var loop = new Node { id = 1 };
        // A node that points at itself has no end, so the writer must give up with an exception
        // before the stack runs out.
        loop.next = loop;
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(loop));

        var chain = JsonUtility.FromJson<Node>("{\"id\":1,\"next\":{\"id\":2,\"next\":null}}");
        Assert.Equal(2, chain.next!.id);
    }

    [Fact]
    public void OverwriteReplacesOnlyTheNamedFields()
    {
        var target = new Derived { b1 = 1, d1 = "old", d2 = 2 };
        JsonUtility.FromJsonOverwrite("{\"d1\":\"new\",\"m_secret\":11}", target);
        // b1 and d2 are not named in the text and keep the values set above; the private m_secret
        // can be overwritten too.
        Assert.Equal((1, "new", 2, 11), (target.b1, target.d1, target.d2, target.secret));

        // Empty text changes nothing, but an array throws. A struct target is refused as well,
        // since the caller's own copy could not be changed.
        JsonUtility.FromJsonOverwrite("", target);
        Assert.Equal("new", target.d1);
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJsonOverwrite("[]", target));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJsonOverwrite("{}", new Pt()));
    }

    [Fact]
    public void EngineObjectFieldsGoThroughTheReferenceHooks()
    {
        var writer = JsonUtility.objectReferenceWriter;
        var reader = JsonUtility.objectReferenceReader;
        try
        {
            var holder = new AssetHolder { one = new Asset { path = "Sprite/a" }, many = [null, new Asset { path = "Sprite/b" }] };
            // Until the test installs its hooks, both assets are written as null.
            Assert.Equal("{\"one\":null,\"many\":[null,null]}", JsonUtility.ToJson(holder));

            // This hook would throw on null, so the null element of many has to be written without
            // calling it.
            JsonUtility.objectReferenceWriter = o => ((Asset)o).path;
            JsonUtility.objectReferenceReader = (p, t) => t == typeof(Asset) ? new Asset { path = p } : null;
            var json = JsonUtility.ToJson(holder);
            Assert.Equal("{\"one\":\"Sprite/a\",\"many\":[null,\"Sprite/b\"]}", json);

            var back = JsonUtility.FromJson<AssetHolder>(json);
            Assert.Equal("Sprite/a", back.one!.path);
            Assert.Null(back.many[0]);
            Assert.Equal("Sprite/b", back.many[1]!.path);

            // At the top an engine object is a data asset: its own fields are written.
            Assert.Equal("{\"path\":\"Sprite/a\"}", JsonUtility.ToJson(holder.one));
            Assert.Equal("x", JsonUtility.FromJson<Asset>("{\"path\":\"x\"}").path);
        }
        finally
        {
            JsonUtility.objectReferenceWriter = writer;
            JsonUtility.objectReferenceReader = reader;
        }
    }
}
