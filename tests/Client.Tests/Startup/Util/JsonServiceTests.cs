/*
 * Covers JsonImp, which turns text into QJsonData trees and back, and the QJson facade in front of
 * it. Values keep the type they were stored with: parsed integers are longs and other parsed
 * numbers are doubles, and a getter for another type mostly throws InvalidCastException instead of
 * converting. Nodes come either from parsing or from AddDictData and AddArrayData, and the two
 * kinds of origin behave differently for arrays.
 */
using Client.Startup.Util;
using Client.Tests.Support;

namespace Client.Tests.Startup.Util;

public sealed class JsonServiceTests : OwnStaticsTest
{
    private readonly JsonImp _json = new();

    [Fact]
    public void ParsedNumbersKeepIntegerAndDoubleApart()
    {
        QJsonData node = _json.Deserialize("""{"a":1,"b":"x","c":1.5,"d":[1,2]}""")!;
        Assert.True(node.IsTableType);
        Assert.Equal(1L, node.GetInt64DataByKey("a"));
        Assert.Equal("x", node.GetStringDataByKey("b"));
        // 1.5 is stored as a double and the float getter does not convert it, so the value has to
        // be fetched as a double.
        Assert.Throws<InvalidCastException>(() => node.GetFloatDataByKey("c"));
        Assert.Equal(1.5, node.GetDataByKey<double>("c"));
        QJsonData d = node.GetJsonDataByKey("d")!;
        Assert.True(d.IsArrayType);
        Assert.Equal(2, d.ArrayCount);
        Assert.Equal(2, d.GetIntDataByIndex(1));
        // Keys come back in the order of the text.
        Assert.Equal(["a", "b", "c", "d"], node.GetDictKeyList()!);
    }

    /// <summary>
    /// A leading byte order mark is skipped. A scalar root is valid JSON but still gives null, just
    /// like broken, empty or missing text.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"a\":1}", true)]
    [InlineData("[1]", true)]
    [InlineData("5", false)]
    [InlineData("\"s\"", false)]
    [InlineData("null", false)]
    [InlineData("{bad json", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAnObjectOrArrayRootGivesANode(string? text, bool node) => Assert.Equal(node, _json.Deserialize(text) != null);

    [Fact]
    public void IntGetterTruncatesToTheLow32Bits()
    {
        QJsonData node = _json.Deserialize("""{"n":4294967297,"big":18446744073709551615,"e":1e3}""")!;
        // 4294967297 is 2^32 + 1, so the low 32 bits are 1; the int getter cuts the stored long
        // without an error.
        Assert.Equal(1, node.GetIntDataByKey("n"));
        // Integers beyond int64 and exponent forms are doubles: an int getter on them is a type error.
        Assert.Throws<InvalidCastException>(() => node.GetInt64DataByKey("big"));
        Assert.Equal(1000.0, node.GetDataByKey<double>("e"));
    }

    [Fact]
    public void MissingKeysNullsAndBadIndexesGiveDefaults()
    {
        QJsonData node = _json.Deserialize("""{"z":null,"l":[null]}""")!;
        Assert.Equal(0, node.GetIntDataByKey("missing"));
        Assert.Null(node.GetStringDataByKey("z"));
        QJsonData list = node.GetJsonDataByKey("l")!;
        Assert.Null(list.GetStringDataByIndex(0));
        // The list holds one element, so -1 and 1 lie just outside on either side and give zero
        // instead of throwing. Dictionary calls on an array node are harmless too.
        Assert.Equal(0L, list.GetInt64DataByIndex(-1));
        Assert.Equal(0L, list.GetInt64DataByIndex(1));
        Assert.Null(list.GetDictKeyList());
        Assert.False(list.ContainsKey("z"));
    }

    [Fact]
    public void AddedKindsAreKeptAndAnInt32IsNotAnInt64()
    {
        var node = new QJsonData();
        node.AddDictData("i", 5);
        node.AddDictData("u", 7u);
        // The int stays an int, and the long getter refuses it, whereas the uint below can be read
        // as a long.
        Assert.Throws<InvalidCastException>(() => node.GetInt64DataByKey("i"));
        Assert.Equal(7L, node.GetInt64DataByKey("u"));
    }

    [Fact]
    public void ReaddingAKeyReplacesTheValueInPlace()
    {
        var node = new QJsonData();
        node.AddDictData("n", 7u);
        node.AddDictData("s", "x");
        Assert.Equal("""{"n":7,"s":"x"}""", _json.Serialize(node));
        // The new value may have another type, and n must keep its place before s in the output.
        node.AddDictData("n", 8L);
        Assert.Equal("""{"n":8,"s":"x"}""", _json.Serialize(node));
    }

    [Fact]
    public void FloatsAndDoublesAreWrittenInTheirShortestForm()
    {
        var node = new QJsonData();
        node.AddDictData("f", 0.1f);
        node.AddDictData("t", "a\"b");
        // The float appears as 0.1, not as the longer digits it would get when widened to double.
        // The quote is written as a six-character escape, which the raw string shows literally.
        Assert.Equal("""{"f":0.1,"t":"a\u0022b"}""", _json.Serialize(node));
        // The text 0.1 is parsed as a double, and casting that to float gives back the same 0.1f.
        Assert.Equal(0.1f, (float)_json.Deserialize(_json.Serialize(node))!.GetDataByKey<double>("f"));
    }

    [Fact]
    public void AnArrayNodeIsOnlyMadeByParsing()
    {
        var node = new QJsonData();
        // Adding an element does not turn a new node into an array, so it has no JSON form and
        // Serialize gives null. The parsed array further down accepts the same call.
        node.AddArrayData(1);
        Assert.False(node.IsArrayType);
        Assert.Null(_json.Serialize(node));
        QJsonData parsed = _json.Deserialize("[1,\"a\"]")!;
        parsed.AddArrayData(2);
        Assert.Equal("[1,\"a\",2]", _json.Serialize(parsed));
    }

    [Fact]
    public void ParsedTreesAreNodesAllTheWayDown()
    {
        QJsonData node = _json.Deserialize("""{"a":{"b":[{"c":3}]}}""")!;
        Assert.Equal(3, node.GetJsonDataByKey("a")!.GetJsonDataByKey("b")!.GetJsonDataByIndex(0)!.GetIntDataByKey("c"));
    }

    [Fact]
    public void TheFacadeAnswersNullAndEmptyWithoutAService()
    {
        // These two checks must run before RegistImp; the same text then gives a node once the
        // service is there.
        Assert.Null(QJson.Deserialize("{}"));
        Assert.Equal(string.Empty, QJson.Serialize(new QJsonData()));
        QJson.RegistImp(_json);
        Assert.NotNull(QJson.Deserialize("{}"));
    }
}
