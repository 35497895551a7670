/*
 * Pins down how Json stores a type: which members are written, in what order, and how absent or
 * faulty input is met. Entry and its base Versioned serve as the sample, one member for each
 * storage case, so the literal texts must change together with their declarations.
 */
using System.Text.Json.Serialization;
using Grimvex.Engine.Platform;

namespace Grimvex.Engine.Tests.Platform;

public sealed class JsonTests
{
    [Fact]
    public void StoredMembersAreWrittenInDeclaredOrderAndReadBackExactly()
    {
        const string Text = """{"version":2,"key":"é<b>","Ticks":9223372036854775807,"list":[1,2],"hidden":5}""";

        var entry = Json.Read<Entry>(Text);

        Assert.Equal(long.MaxValue, entry.Ticks);
        Assert.Equal(Text, Json.Write(entry));
    }

    [Fact]
    public void MissingNullAndMisspelledMembersKeepTheirDefaults()
    {
        var entry = Json.Read<Entry>("""{"KEY":"x","list":null,"unknown":{}}""");

        Assert.Equal(Json.Write(new Entry()), Json.Write(entry));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"key\":")]
    [InlineData("{\"version\":\"one\"}")]
    [InlineData("{\"version\":99999999999}")]
    public void DamagedTextIsRefused(string text) => Assert.False(Json.TryRead<Entry>(text, out _));

    public class Versioned
    {
        public int version = 1;
    }

    public sealed class Entry : Versioned
    {
        public string key = "none";
        public long Ticks { get; init; }
        public readonly List<int> list = [];

        /// <summary>
        /// The attribute gets this private field stored; Computed, which has no setter, is absent
        /// from the expected text.
        /// </summary>
        [JsonInclude]
        private int hidden = 3;

        public int Computed => hidden * 2;
    }
}
