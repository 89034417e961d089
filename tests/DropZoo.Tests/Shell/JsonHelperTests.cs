/*
 * Pins down how JsonHelper.GetArray turns the text of a JSON array into typed records, and that
 * any other text throws a JsonException instead of giving null or a partial result.
 */
using System.Text.Json;
using DropZoo.App;

namespace DropZoo.Tests.Shell;

public class JsonHelperTests
{
    /// <summary>
    /// Public fields, not properties: System.Text.Json skips fields unless told to include them, so
    /// these tests also cover that setting.
    /// </summary>
    public sealed class GameRecord
    {
        public string Name = "";
        public string Description = "unset";
        public string IconUrl = "";
        public string GameURL = "";
        public int Rank;
    }

    [Fact]
    public void An_empty_array_gives_an_empty_result()
    {
        Assert.Empty(JsonHelper.GetArray<GameRecord>("[]"));
    }

    [Fact]
    public void Members_match_by_exact_name_and_missing_ones_keep_their_defaults()
    {
        // The second record has "name" in lower case, which must not fill Name, and an unknown
        // nested "Extra", which must be ignored.
        var records = JsonHelper.GetArray<GameRecord>("""[{"Name":"Zoo"},{"name":"lower","GameURL":"https://example.org/g","Rank":2,"Extra":{"x":[1]}}]""");
        Assert.Equal(2, records.Length);
        Assert.Equal("Zoo", records[0].Name);
        Assert.Equal("unset", records[0].Description);
        Assert.Equal("", records[0].IconUrl);
        Assert.Equal(0, records[0].Rank);
        Assert.Equal("", records[1].Name);
        Assert.Equal("https://example.org/g", records[1].GameURL);
        Assert.Equal(2, records[1].Rank);
    }

    [Theory]
    [InlineData("""{"Name":"not an array"}""")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("[{\"Name\":\"cut off\"")]
    [InlineData("<html>503</html>")]
    [InlineData("[] trailing")]
    public void A_text_that_is_not_a_json_array_is_an_error_to_the_caller(string text)
    {
        // ThrowsAny also accepts types derived from JsonException, which the parser throws for
        // malformed text.
        Assert.ThrowsAny<JsonException>(() => JsonHelper.GetArray<GameRecord>(text));
    }
}
