/*
 * Copies the shipped JSON catalogues into a temporary folder, damages one copy in a single precise
 * way, and checks that loading stops with a ContentException whose message starts with the file,
 * entry and field. BrokenFiles pairs a breakage key with the expected text, and Break turns the
 * key into an edit of the JSON tree. xUnit builds a new instance for each case, so the constructor
 * and Dispose give each one its own folder and the shipped files stay untouched. A separate test
 * loads the undamaged copy, which ties the failures to the edits.
 */
using System.Text.Json.Nodes;
using Morphosaur.Engine.Content;
using Morphosaur.Game.Content;

namespace Morphosaur.Game.Tests.Content;

public sealed class ContentValidationTests : IDisposable
{
    private readonly string _folder;

    public ContentValidationTests()
    {
        // The GUID gives each case its own folder, so cases cannot meet each other's damaged
        // files.
        _folder = Path.Combine(Path.GetTempPath(), "morphosaur-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Shipped_content_loads_complete()
    {
        var content = ContentLoader.Load(_folder);

        // The edits in Break use fixed indexes, and these counts cover the highest ones: dinos[6],
        // platforms[16] and levels[14].
        Assert.Equal(7, content.Dinos.DinoData.Rows.Length);
        Assert.Equal(17, content.PlatformData.Templates.Length);
        Assert.True(content.Levels.Levels.Length >= 15);
    }

    /// <summary>
    /// Each row holds the file to damage, the key for the switch in Break and the start of the
    /// expected message. The messages contain array indexes and names, so reordering the shipped
    /// JSON means changing both this table and the indexes in Break.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "dinos.json", "mass-as-text", "content/dinos.json: entry dinos[2] \"Styracosaurus\", field 'dinoStats.mass': expected a whole number, found \"heavy\"" },
        { "dinos.json", "price-missing", "content/dinos.json: entry dinos[0] \"Struthiomimus\", field 'upgradePrices': has 8 prices; maxDinoLevels 10 needs 9" },
        { "dinos.json", "misspelt-field", "content/dinos.json: entry dinos[3] \"Tupuxuara\", field 'dinoStats.behaviourBasedControllerStats[0].speeed': is not a known field here" },
        { "dinos.json", "form-missing", "content/dinos.json: top level, field 'dinos': has no entry for Dimorphodon" },
        { "dinos.json", "water-row-missing", "content/dinos.json: entry dinos[1] \"Elasmosaurus\", field 'dinoStats.behaviourBasedControllerStats': has no row for Water, which segment Water1 carries on 'EntryBank'" },
        { "platforms.json", "terrain-misspelt", "content/platforms.json: entry platforms[4] \"Water1\", field 'boxes[1].surface.behaviours': \"Watr\" is not one of" },
        { "platforms.json", "template-missing", "content/platforms.json: top level, field 'platforms': has no template for Wall" },
        { "platforms.json", "stopper-missing", "content/platforms.json: entry platforms[16] \"End\", field 'triggers': the End segment needs exactly one Stopper trigger, found 0" },
        { "platforms.json", "bad-colour", "content/platforms.json: entry platforms[6] \"Rock\", field 'breakables[0].pieces[2].color': \"grey\" is not a colour" },
        { "levels.json", "no-forms", "content/levels.json: entry levels[0] \"Level 1\", field 'dinoTypes': must offer at least one form" },
        { "levels.json", "start-listed", "content/levels.json: entry levels[1] \"Level 2\", field 'platformTypes[0]': Start and End are placed around every level" },
        { "levels.json", "breaker-missing", "content/levels.json: entry levels[3] \"Level 4\", field 'dinoTypes': no offered form is best for Rock on segment Rock" },
        { "levels.json", "survivor-missing", "content/levels.json: entry levels[14] \"Level 15\", field 'dinoTypes': segment LandSliding1 is a landslide, so the level must offer Ankylosaurus" },
        { "levels.json", "truncated", "content/levels.json: not valid JSON at line" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_loading_with_a_message_naming_file_entry_and_field(string file, string breakage, string expected)
    {
        Break(file, breakage);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));

        // Only the start is compared, which leaves the tail free to vary, such as the list of
        // allowed terrains or the position the JSON parser reports.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        File.Delete(Path.Combine(_folder, "platforms.json"));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));

        Assert.StartsWith("content/platforms.json: cannot be read", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Applies one named breakage to the copy in the temporary folder. A path that no longer exists
    /// in the JSON throws here, so the test fails before the loader is called.
    /// </summary>
    private void Break(string file, string breakage)
    {
        string path = Path.Combine(_folder, file);
        // Truncation works on the raw text because a parsed tree can only be written back as valid
        // JSON. Half the text leaves the outermost object unclosed.
        if (breakage == "truncated")
        {
            string text = File.ReadAllText(path);
            File.WriteAllText(path, text[..(text.Length / 2)]);
            return;
        }

        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        switch (breakage)
        {
            case "mass-as-text":
                root["dinos"]![2]!["dinoStats"]!["mass"] = "heavy";
                break;
            case "price-missing":
                // Ten levels need nine prices, so taking one away leaves the 8 that the message
                // reports.
                root["dinos"]![0]!["upgradePrices"]!.AsArray().RemoveAt(0);
                break;
            case "misspelt-field":
                var row = root["dinos"]![3]!["dinoStats"]!["behaviourBasedControllerStats"]![0]!.AsObject();
                // The misspelt field is added beside the existing ones, so no required field goes
                // missing and the unknown name is the only thing to report.
                row["speeed"] = 3;
                break;
            case "form-missing":
                root["dinos"]!.AsArray().RemoveAt(6);
                break;
            case "water-row-missing":
                var table = root["dinos"]![1]!["dinoStats"]!["behaviourBasedControllerStats"]!.AsArray();
                // The row is found by its terrain, so its place in the table does not matter.
                // Without such a row FindIndex gives -1 and RemoveAt throws.
                table.RemoveAt(table.ToList().FindIndex(r => (string?)r!["behaviour"] == "Water"));
                break;
            case "terrain-misspelt":
                root["platforms"]![4]!["boxes"]![1]!["surface"]!["behaviours"] = "Watr";
                break;
            case "template-missing":
                root["platforms"]!.AsArray().RemoveAt(8);
                break;
            case "stopper-missing":
                var triggers = root["platforms"]![16]!["triggers"]!.AsArray();
                triggers.RemoveAt(triggers.ToList().FindIndex(t => (string?)t!["role"] == "Stopper"));
                break;
            case "bad-colour":
                root["platforms"]![6]!["breakables"]![0]!["pieces"]![2]!["color"] = "grey";
                break;
            case "no-forms":
                // An empty array keeps the field present, so the rule about offering a form is
                // tested and not the one about missing fields.
                root["levels"]![0]!["dinoTypes"] = new JsonArray();
                break;
            case "start-listed":
                // Inserting at the front makes the message name platformTypes[0].
                root["levels"]![1]!["platformTypes"]!.AsArray().Insert(0, "Start");
                break;
            case "breaker-missing":
                // JsonArray.Remove matches the node instance, not its text, so the existing node
                // is looked up first. Passing the plain string would create a new node and remove
                // nothing.
                root["levels"]![3]!["dinoTypes"]!.AsArray().Remove(root["levels"]![3]!["dinoTypes"]!.AsArray().First(d => (string?)d == "Styracosaurus"));
                break;
            case "survivor-missing":
                var forms = root["levels"]![14]!["dinoTypes"]!.AsArray();
                forms.Remove(forms.First(d => (string?)d == "Ankylosaurus"));
                break;
            default:
                // A mistyped key in BrokenFiles fails here and does not leave the file undamaged.
                throw new ArgumentOutOfRangeException(nameof(breakage), breakage, null);
        }

        File.WriteAllText(path, root.ToJsonString());
    }
}
