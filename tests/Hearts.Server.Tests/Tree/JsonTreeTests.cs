/*
 * Flattens parsed JSON to leaves, assembles them again and checks what survives. One test compares
 * the resulting text for several shapes; the other reads typed values from the result and then
 * edits it.
 */
using System.Text.Json.Nodes;
using Server.Tree;

namespace Server.Tests.Tree;

/// <summary>What a value written reads back as: the leaves are assembled in key order, dense integer keys as arrays.</summary>
public sealed class JsonTreeTests
{
    /// <summary>
    /// Keys 0 and 2 fill two of three places, so they read as an array with null at index 1; keys 0
    /// and 9 are too sparse and stay an object. An empty object, an empty array and null leave
    /// nothing behind, while v keeps its zero.
    /// </summary>
    [Theory]
    [InlineData("""{"b":1,"a":{"y":true,"x":"s"}}""", """{"a":{"x":"s","y":true},"b":1}""")]
    [InlineData("""{"Hand":["C2","H10","SQ"],"n":-2.5}""", """{"Hand":["C2","H10","SQ"],"n":-2.5}""")]
    [InlineData("""{"0":"a","2":"c"}""", """["a",null,"c"]""")]
    [InlineData("""{"0":"a","9":"j"}""", """{"0":"a","9":"j"}""")]
    [InlineData("""{"k":{},"e":[],"z":null,"v":0}""", """{"v":0}""")]
    [InlineData("""{"t":"\u00e9 \"q\" \\ <b>","k\u00e9y":1}""", """{"k\u00E9y":1,"t":"\u00E9 \u0022q\u0022 \\ \u003Cb\u003E"}""")]
    [InlineData("\"alone\"", "\"alone\"")]
    [InlineData("""[[1,2],[3]]""", """[[1,2],[3]]""")]
    public void A_value_reads_back_as_assembled(string written, string read)
    {
        var value = JsonTree.Assemble(JsonTree.Flatten(JsonNode.Parse(written)));
        Assert.Equal(read, value?.ToJsonString());
    }

    [Fact]
    public void Assembled_scalars_read_as_their_types_and_the_tree_can_be_changed()
    {
        var value = JsonTree.Assemble(JsonTree.Flatten(JsonNode.Parse("""{"Seat":3,"Card":"QS","Led":false,"Cards":[1,2]}""")))!.AsObject();
        Assert.Equal(3, value["Seat"]!.GetValue<int>());
        Assert.Equal(3L, value["Seat"]!.GetValue<long>());
        Assert.Equal("QS", value["Card"]!.GetValue<string>());
        Assert.False(value["Led"]!.GetValue<bool>());
        // Readers filter what they read in place and move parts of it elsewhere.
        value.Remove("Card");
        var cards = value["Cards"]!;
        // A node can have only one parent, so the list must be detached here; adding it to the new
        // object while still attached would throw.
        value.Remove("Cards");
        var moved = new JsonObject { ["Cards"] = cards };
        Assert.Equal("""{"Led":false,"Seat":3}""", value.ToJsonString());
        Assert.Equal("""{"Cards":[1,2]}""", moved.ToJsonString());
    }
}
