/*
 * Checks the JSON converters for vectors, rectangles, colours and asset links, in both directions.
 * Most reading tests deserialize a Holder, whose fields start with recognisable values, so a kept
 * value can be told from one that was read or zeroed. Settings passes the whole converter array to
 * every call. The cases centre on reader position: a converter must consume exactly its own value,
 * or the properties that follow it in the enclosing object are lost.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Newtonsoft.Json;
using Nuvra.Sdk.Json;

namespace Publisher.Tests.Json;

public class CustomConvertersTests
{
    private static readonly JsonSerializerSettings Settings = new() { Converters = CustomConverters.All };

    private sealed class Holder
    {
        public Vector2 Offset = new(5, 5);
        /// <summary>
        /// Shares its name with a vector component, as z does, so a converter that reads past its
        /// own value would swallow these properties and leave them at 0.
        /// </summary>
        public float x = 0;
        public float z = 0;
        public RectOffset? Padding = new(1, 1, 1, 1);
        public Color Tint = Color.White;
        public Color32 Tint32 = new(1, 2, 3, 4);
        public AssetLink? Icon = new("keep");
        public Vector3 Scale = new(1, 1, 1);
    }

    [Fact]
    public void ListsElevenConvertersInTheOrderOfTheirTypes()
    {
        Assert.Equal(11, CustomConverters.All.Length);
        // Both arrays are walked with one index, so a converter and its supported type must stay
        // at the same position when either array changes.
        for (var i = 0; i < 11; i++) Assert.True(CustomConverters.All[i].CanConvert(CustomConverters.SupportedTypes[i]));
        Assert.True(CustomConverters.ProvidesConverterForType(typeof(RectOffset)));
        // The nullable form of a supported struct is not itself listed as supported.
        Assert.False(CustomConverters.ProvidesConverterForType(typeof(Vector2?)));
    }

    [Fact]
    public void ANullOrScalarValueNeverReadsOnIntoTheEnclosingObject()
    {
        // Reading on after the null would take 7 as the vector's x and leave Holder.x at 0. The
        // expected result keeps Offset at (5, 5) and still delivers 7 and 3 to the holder.
        var read = JsonConvert.DeserializeObject<Holder>("{\"Offset\": null, \"x\": 7, \"z\": 3}", Settings)!;
        Assert.Equal((new Vector2(5, 5), 7f, 3f), (read.Offset, read.x, read.z));

        // A number, an array and a string stand where objects are expected. Each must be passed
        // over whole, including both array elements, so that x and z are still read.
        read = JsonConvert.DeserializeObject<Holder>("{\"Offset\": 12, \"Scale\": [1, 2], \"x\": 1, \"Padding\": \"wide\", \"z\": 2}", Settings)!;
        Assert.Equal((new Vector2(5, 5), new Vector3(1, 1, 1), 1f, 2f), (read.Offset, read.Scale, read.x, read.z));
        Assert.Equal(new RectOffset(1, 1, 1, 1), read.Padding);
    }

    [Fact]
    public void MissingComponentsKeepTheExistingValueAndUnknownOnesAreSkippedWhole()
    {
        // The nested y of 9 belongs to the unknown property. Treating it as a component, or taking
        // the inner closing brace as the end of Offset, would give the wrong y or lose the final
        // 2.
        var read = JsonConvert.DeserializeObject<Holder>("{\"Scale\": {\"y\": 2}, \"Offset\": {\"x\": 1, \"extra\": {\"a\": 1, \"y\": 9}, \"y\": 2}, \"z\": 4}", Settings)!;
        Assert.Equal(new Vector3(1, 2, 1), read.Scale);
        Assert.Equal(new Vector2(1, 2), read.Offset);
        Assert.Equal(4f, read.z);
    }

    [Fact]
    public void ColoursAreUpperCaseHexTextAndReadBackEqual()
    {
        var json = JsonConvert.SerializeObject(new Color32(255, 0, 128, 255), Settings);
        Assert.Equal("\"#FF0080FF\"", json);
        Assert.Equal(new Color32(255, 0, 128, 255), JsonConvert.DeserializeObject<Color32>(json, Settings));
        // Float channels are scaled to bytes: 0.5 * 255 is 127.5, which comes out as 128, or 80 in
        // hex.
        Assert.Equal("\"#FF000080\"", JsonConvert.SerializeObject(new Color(1, 0, 0, 0.5f), Settings));
    }

    /// <summary>
    /// Six hex digits imply an alpha of 1, while eight carry their own: 80 hex is 128, hence 128 /
    /// 255. In the component form only g is given, so the other channels keep the white they
    /// started with, and the r nested under an unknown property is ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"Tint\": \"#00FF00\"}", 0f, 1f, 0f, 1f)]
    [InlineData("{\"Tint\": \"#0000FF80\"}", 0f, 0f, 1f, 128 / 255f)]
    [InlineData("{\"Tint\": \"clear\"}", 0f, 0f, 0f, 0f)]
    [InlineData("{\"Tint\": \"#12\"}", 1f, 1f, 1f, 1f)] // unparseable: kept
    [InlineData("{\"Tint\": {\"g\": 0.5, \"other\": {\"r\": 0}}}", 1f, 0.5f, 1f, 1f)]
    [InlineData("{\"Tint\": 3}", 1f, 1f, 1f, 1f)]
    public void ColourReadsFromTextOrComponents(string json, float r, float g, float b, float a)
    {
        var tint = JsonConvert.DeserializeObject<Holder>(json, Settings)!.Tint;
        Assert.Equal(new Color(r, g, b, a), tint);
    }

    [Fact]
    public void Color32ComponentsAreNarrowedByTruncation()
    {
        // 300 does not fit a byte and wraps instead of clamping to 255: 300 - 256 = 44. The absent
        // g and b keep 2 and 3.
        var read = JsonConvert.DeserializeObject<Holder>("{\"Tint32\": {\"r\": 300, \"a\": 9}}", Settings)!;
        Assert.Equal(new Color32(44, 2, 3, 9), read.Tint32);
    }

    [Fact]
    public void PaddingAndAssetReferencesCanBeAbsent()
    {
        var read = JsonConvert.DeserializeObject<Holder>("{\"Padding\": null, \"Icon\": null}", Settings)!;
        Assert.Null(read.Padding);
        Assert.Null(read.Icon);

        // Unlike the vectors, a padding object starts from zero: the holder's 1s are not kept for
        // the missing sides.
        read = JsonConvert.DeserializeObject<Holder>("{\"Padding\": {\"left\": 4}, \"Icon\": \"a1b2\"}", Settings)!;
        Assert.Equal(new RectOffset(4, 0, 0, 0), read.Padding);
        Assert.Equal(new AssetLink("a1b2"), read.Icon);
    }

    [Fact]
    public void ShapesAreWrittenInTheirFixedPropertyOrder()
    {
        Assert.Equal("{\"x\":1,\"y\":2,\"w\":3,\"h\":4}", JsonConvert.SerializeObject(new RectInt(1, 2, 3, 4), Settings));
        Assert.Equal("{\"x\":1.0,\"y\":2.0,\"w\":3.0,\"h\":4.0}", JsonConvert.SerializeObject(new Rect(1, 2, 3, 4), Settings));
        // The constructor takes left, right, top, bottom, while the text is written top, bottom,
        // right, left, so the numbers appear as 3, 4, 2, 1.
        Assert.Equal("{\"top\":3,\"bottom\":4,\"right\":2,\"left\":1}", JsonConvert.SerializeObject(new RectOffset(1, 2, 3, 4), Settings));
        Assert.Equal("{\"x\":1,\"y\":2,\"z\":3}", JsonConvert.SerializeObject(new Vector3Int(1, 2, 3), Settings));
        Assert.Equal("{\"x\":1.0,\"y\":2.0,\"z\":3.0,\"w\":4.0}", JsonConvert.SerializeObject(new Vector4(1, 2, 3, 4), Settings));
        Assert.Equal("\"guid-text\"", JsonConvert.SerializeObject(new AssetLink("guid-text"), Settings));
        // Reading goes by property name, so y before x is accepted.
        Assert.Equal(new Vector2Int(3, -1), JsonConvert.DeserializeObject<Vector2Int>("{\"y\": -1, \"x\": 3}", Settings));
    }
}
