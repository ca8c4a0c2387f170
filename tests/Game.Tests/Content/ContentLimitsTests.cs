using System.Text.Json.Nodes;
using Morphosaur.Engine.Content;
using Morphosaur.Game.Content;

namespace Morphosaur.Game.Tests.Content;

/// <summary>Content that reads as valid JSON but would break the game: keys given twice, huge values.</summary>
public sealed class ContentLimitsTests : IDisposable
{
    private static readonly string Huge = new('x', 10_000_000);

    private readonly string _folder;

    public ContentLimitsTests()
    {
        _folder = Path.Combine(Path.GetTempPath(), "morphosaur-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string, string> GivenTwice => new()
    {
        { "dinos.json", "top-level", "content/dinos.json: top level, field 'maxDinoLevels': is given more than once" },
        { "dinos.json", "in-an-entry", "content/dinos.json: entry dinos[0] \"Struthiomimus\", field 'dinoStats.mass': is given more than once" },
        { "platforms.json", "in-a-list", "content/platforms.json: entry platforms[16] \"End\", field 'triggers[0].role': is given more than once" },
        { "levels.json", "label-field", "content/levels.json: entry levels[0], field 'name': is given more than once" },
    };

    [Theory]
    [MemberData(nameof(GivenTwice))]
    public void A_key_given_twice_in_one_object_is_refused_naming_it(string file, string place, string expected)
    {
        string path = Path.Combine(_folder, file);
        string text = File.ReadAllText(path);
        (string once, string twice) = place switch
        {
            "top-level" => ("\"maxDinoLevels\": 10,", "\"maxDinoLevels\": 10, \"maxDinoLevels\": 12,"),
            "in-an-entry" => ("\"mass\": 10,", "\"mass\": 10, \"mass\": 30,"),
            "in-a-list" => ("\"role\": \"Finish\",", "\"role\": \"Finish\", \"role\": \"Stopper\","),
            "label-field" => ("\"name\": \"Level 1\",", "\"name\": \"Level 1\", \"name\": \"Level 1\","),
            _ => throw new ArgumentOutOfRangeException(nameof(place), place, null),
        };
        int at = text.IndexOf(once, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{once}' not found in {file}");
        File.WriteAllText(path, text[..at] + twice + text[(at + once.Length)..]);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));

        Assert.Equal(expected, error.Message);
    }

    public static TheoryData<string, string, string> HugeValues => new()
    {
        { "dinos.json", "as-a-number", "content/dinos.json: entry dinos[2] \"Styracosaurus\", field 'dinoStats.mass': expected a whole number, found \"xxxxxxxx" },
        { "dinos.json", "as-a-form-name", "content/dinos.json: entry dinos[0] \"xxxxxxxx" },
        { "platforms.json", "as-a-colour", "content/platforms.json: entry platforms[6] \"Rock\", field 'breakables[0].pieces[2].color': \"xxxxxxxx" },
        { "platforms.json", "as-a-field-name", "content/platforms.json: entry platforms[2] \"MediumRoad\", field 'xxxxxxxx" },
        { "platforms.json", "as-a-force-mode", "content/platforms.json: entry platforms[10] \"JumpDrop\", field 'boxes[1].surface.forceMode': \"xxxxxxxx" },
        { "levels.json", "as-a-level-name", "content/levels.json: entry levels[0] \"xxxxxxxx" },
        { "levels.json", "as-the-name-of-a-level-without-its-breaker", "content/levels.json: entry levels[3] \"xxxxxxxx" },
    };

    [Theory]
    [MemberData(nameof(HugeValues))]
    public void A_message_quotes_only_the_start_of_a_huge_value(string file, string where, string expectedStart)
    {
        Edit(file, "huge-" + where);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));

        Assert.StartsWith(expectedStart, error.Message, StringComparison.Ordinal);
        Assert.Contains("(10000000 characters)", error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Length < 400, $"{error.Message.Length} characters");
    }

    private void Edit(string file, string mutation)
    {
        string path = Path.Combine(_folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        switch (mutation)
        {
            case "huge-as-a-number":
                root["dinos"]![2]!["dinoStats"]!["mass"] = Huge;
                break;
            case "huge-as-a-form-name":
                root["dinos"]![0]!["dinoType"] = Huge;
                break;
            case "huge-as-a-colour":
                root["platforms"]![6]!["breakables"]![0]!["pieces"]![2]!["color"] = Huge;
                break;
            case "huge-as-a-field-name":
                root["platforms"]![2]!.AsObject()[Huge] = 1;
                break;
            case "huge-as-a-force-mode":
                root["platforms"]![10]!["boxes"]![1]!["surface"]!["forceMode"] = Huge;
                break;
            case "huge-as-the-name-of-a-level-without-its-breaker":
                root["levels"]![3]!["name"] = Huge;
                var forms = root["levels"]![3]!["dinoTypes"]!.AsArray();
                forms.Remove(forms.First(d => (string?)d == "Styracosaurus"));
                break;
            case "huge-as-a-level-name":
                root["levels"]![0]!["name"] = Huge;
                root["levels"]![0]!["dinoTypes"] = new JsonArray();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mutation), mutation, null);
        }

        File.WriteAllText(path, root.ToJsonString());
    }
}
