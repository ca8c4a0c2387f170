/*
 * Exercises ContentFile and ContentNode with a small format of its own, showing that the reader
 * depends on no particular content type. Read parses the text, Entries calls ReadNetwork for each
 * element, and Done closes each object once its fields are read. Problems surface as a
 * ContentException whose message starts with the file, then gives the entry and field where there
 * is one.
 */
using Morphosaur.Engine.Content;

namespace Morphosaur.Engine.Tests.Content;

public class ContentFileTests
{
    [Flags]
    private enum Format
    {
        None = 0,
        Banner = 1,
        Interstitial = 2,
        Rewarded = 4,
    }

    private sealed record Network(string Name, Format Formats, float FillRate);

    /// <summary>
    /// Done comes last because it rejects fields that nobody has read: called earlier, it would
    /// report valid ones as unknown.
    /// </summary>
    private static Network ReadNetwork(ContentNode node)
    {
        // The numbers are the least value, the greatest value and the fallback: a network without
        // fillRate gets 1, and 1.5 is refused.
        var network = new Network(node.String("name"), node.Flags<Format>("formats"), node.Float("fillRate", 0f, 1f, 1f));
        node.Done();
        return network;
    }

    private static Network[] Read(string json) =>
        ContentFile.Parse("content/services.json", json, root =>
        {
            // "name" is the field that labels an entry in messages, as in networks[0] "a".
            var networks = root.Entries("networks", "name", ReadNetwork);
            root.Done();
            return networks;
        });

    [Fact]
    public void A_file_outside_the_game_reads_with_its_own_flags_and_fallbacks()
    {
        var networks = Read("""{ "networks": [ { "name": "a", "formats": "Banner|Rewarded" }, { "name": "b", "formats": "Interstitial", "fillRate": 0.5 } ] }""");

        Assert.Equal(new Network("a", Format.Banner | Format.Rewarded, 1f), networks[0]);
        Assert.Equal(new Network("b", Format.Interstitial, 0.5f), networks[1]);
    }

    /// <summary>
    /// Field names are case sensitive, so fillrate is unknown beside fillRate. A long value is cut
    /// to its first 40 characters and followed by its full length, here 45, which keeps messages
    /// readable.
    /// </summary>
    [Theory]
    [InlineData("""{ "networks": [ { "name": "a", "formats": "Banner|Video" } ] }""", "content/services.json: entry networks[0] \"a\", field 'formats': \"Video\" is not one of None, Banner, Interstitial, Rewarded")]
    [InlineData("""{ "networks": [ { "name": "a", "formats": "Banner", "fillrate": 1 } ] }""", "content/services.json: entry networks[0] \"a\", field 'fillrate': is not a known field here")]
    [InlineData("""{ "networks": [ { "name": "a", "formats": "Banner", "fillRate": "high" } ] }""", "content/services.json: entry networks[0] \"a\", field 'fillRate': expected a number, found \"high\"")]
    [InlineData("""{ "networks": [ { "name": "a", "formats": "Banner", "fillRate": 1.5 } ] }""", "content/services.json: entry networks[0] \"a\", field 'fillRate': must lie between 0 and 1, found 1.5")]
    [InlineData("""{ "networks": [ { "name": "a", "formats": "Banner", "formats": "Rewarded" } ] }""", "content/services.json: entry networks[0] \"a\", field 'formats': is given more than once")]
    [InlineData("""{ "networks": [ { "name": "a", "formats": "Banner|Pop-up-under-the-bottom-of-the-screen-forever" } ] }""", "content/services.json: entry networks[0] \"a\", field 'formats': \"Pop-up-under-the-bottom-of-the-screen-fo…\" (45 characters) is not one of")]
    [InlineData("""{ "networks": [ """, "content/services.json: not valid JSON at line 1")]
    [InlineData("""[ 1, 2 ]""", "content/services.json: the file must hold one object")]
    public void A_problem_is_named_by_file_entry_and_field(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => Read(json));

        // Only the start is compared, which leaves the rest free, such as the JSON parser's own
        // details after the line number.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The folder is never created, so the folder is missing as well as the file.
        string folder = Path.Combine(Path.GetTempPath(), "morphosaur-content-" + Guid.NewGuid().ToString("N"));

        // The callback would return 0 without complaint, so the exception can only come from
        // reading the file.
        var error = Assert.Throws<ContentException>(() => ContentFile.Read(folder, "content/services.json", root => 0));

        Assert.StartsWith("content/services.json: cannot be read", error.Message, StringComparison.Ordinal);
    }
}
