/*
 * Pins down the JSON form of plain records with public fields. `Sample` covers the supported
 * shapes: text, numbers, a vector, arrays and a nested record. The tests compare written text
 * exactly, read incomplete or broken text, and send floats through a write and a read.
 */
using System.Numerics;
using System.Text.Json;
using FourDowns.Engine.Json;

namespace FourDowns.Tests.Engine;

public sealed class JsonRecordsTests
{
    public sealed class Inner
    {
        public int n;
    }

    public sealed class Sample
    {
        public string zeta = "";
        public int alpha;
        public float mid;
        public Vector3 spot;
        public int[] list = [];
        public string[] names = [];
        public Inner inner = new();

        /// <summary>
        /// A property, so it must not appear in the output. With `alpha` 3 it would otherwise add a
        /// 6 to the expected text.
        /// </summary>
        public int Ignored => alpha * 2;
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_with_their_own_names()
    {
        // `names` and `inner` keep their defaults, which shows that empty values are written and
        // not left out.
        var text = JsonRecords.Write(new Sample { zeta = "z", alpha = 3, mid = 0.1f, spot = new Vector3(1, 2.5f, -3), list = [1, 2] });
        Assert.Equal("{\"zeta\":\"z\",\"alpha\":3,\"mid\":0.1,\"spot\":{\"x\":1,\"y\":2.5,\"z\":-3},\"list\":[1,2],\"names\":[],\"inner\":{\"n\":0}}", text);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_ones_read_as_zero_empty_or_new()
    {
        // Covers an unknown nested member, an explicit null that reads as empty text, and a vector
        // with only `y`, whose other parts become 0.
        var s = JsonRecords.Read<Sample>("{\"alpha\":4,\"extra\":{\"deep\":[1]},\"zeta\":null,\"spot\":{\"y\":2}}");
        Assert.Equal(4, s.alpha);
        Assert.Equal("", s.zeta);
        Assert.Empty(s.list);
        Assert.Empty(s.names);
        Assert.NotNull(s.inner);
        Assert.Equal(new Vector3(0, 2, 0), s.spot);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"alpha\":\"four\"}")]
    [InlineData("{\"alpha\":4")]
    public void Text_that_is_not_a_record_is_rejected(string text)
    {
        // Empty text, a wrong value type and a cut-off object all fail alike: `Read` throws, while
        // `TryRead` returns false.
        Assert.Throws<JsonException>(() => JsonRecords.Read<Sample>(text));
        Assert.False(JsonRecords.TryRead<Sample>(text, out _));
    }

    [Fact]
    public void Floats_round_trip_exactly()
    {
        // A third has no finite binary form and `float.Epsilon` is the smallest positive float, so
        // too few written digits would break the exact comparison.
        var s = new Sample { mid = 1f / 3f, spot = new Vector3(0.1f, float.Epsilon, 1e7f) };
        var back = JsonRecords.Read<Sample>(JsonRecords.Write(s));
        Assert.Equal(s.mid, back.mid);
        Assert.Equal(s.spot, back.spot);
    }
}
