/*
 * Checks that ContentLoader refuses damaged game data with a ContentException whose message names
 * the file, entry and field. The constructor copies the default JSON files into a temporary
 * folder, a test damages one file there, loads the folder and compares the message. Numbers out of
 * range and huge values are put in through Edit, which changes the parsed JSON; repeated keys are
 * spliced into the raw text. The theory data refers to entries by index and name, so reordering or
 * renaming entries in the default content means updating the expected messages.
 */
using System.Text.Json.Nodes;
using Morphosaur.Engine.Content;
using Morphosaur.Game.Content;

namespace Morphosaur.Game.Tests.Content;

/// <summary>Content that reads as valid JSON but would break the game: numbers out of range, keys given twice, huge values.</summary>
public sealed class ContentLimitsTests : IDisposable
{
    /// <summary>
    /// Ten million characters, the count that the huge-value messages must state. It is static so
    /// that the string is built once for the class and not once per case.
    /// </summary>
    private static readonly string Huge = new('x', 10_000_000);

    private readonly string _folder;

    public ContentLimitsTests()
    {
        // The random part of the name keeps test instances apart. xUnit makes a new instance for
        // each case, so every case starts from undamaged copies and the default folder is never
        // written to.
        _folder = Path.Combine(Path.GetTempPath(), "morphosaur-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A row holds the file, the change that Edit makes and the complete message. Where the field
    /// is a list, the message must also give the index of the bad item: 'babyToAdultScale[1]' is
    /// named because item 0 is a valid 0.6.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { "dinos.json", "scale-huge", "content/dinos.json: entry dinos[0] \"Struthiomimus\", field 'dinoStats.babyToAdultScale[1]': must lie between 0.01 and 10, found 4294967296" },
        { "dinos.json", "speed-tiny", "content/dinos.json: entry dinos[0] \"Struthiomimus\", field 'dinoStats.behaviourBasedControllerStats[0].speed': must lie between 0.1 and 100, found 1E-07" },
        { "dinos.json", "speed-negative-zero", "content/dinos.json: entry dinos[0] \"Struthiomimus\", field 'dinoStats.behaviourBasedControllerStats[0].speed': must lie between 0.1 and 100, found -0" },
        { "dinos.json", "mass-zero", "content/dinos.json: entry dinos[2] \"Styracosaurus\", field 'dinoStats.mass': must lie between 1 and 1000, found 0" },
        { "dinos.json", "smoothness-above-one", "content/dinos.json: entry dinos[1] \"Elasmosaurus\", field 'dinoStats.accelerationSmoothness': must lie between 0 and 1, found 3" },
        { "dinos.json", "levels-huge", "content/dinos.json: top level, field 'maxDinoLevels': must lie between 2 and 100, found 100000" },
        { "dinos.json", "price-huge", "content/dinos.json: entry dinos[3] \"Tupuxuara\", field 'upgradePrices[4]': must lie between 1 and 1000000000, found 2000000000" },
        { "platforms.json", "box-huge", "content/platforms.json: entry platforms[1] \"ShortRoad\", field 'boxes[0].size[0]': must lie between 0.01 and 500, found 1000000000" },
        { "platforms.json", "end-point-far", "content/platforms.json: entry platforms[3] \"LongRoad\", field 'endPoint[2]': must lie between 1 and 200, found 2147483648" },
        { "platforms.json", "trigger-tiny", "content/platforms.json: entry platforms[16] \"End\", field 'triggers[0].size[2]': must lie between 0.5 and 500, found 1E-07" },
        { "platforms.json", "push-huge", "content/platforms.json: entry platforms[10] \"JumpDrop\", field 'boxes[1].surface.extraForce[1]': must lie between -100 and 100, found 1E+20" },
        { "platforms.json", "rotation-wild", "content/platforms.json: entry platforms[13] \"LandSliding1\", field 'boxes[1].rotation[0]': must lie between -360 and 360, found 7200" },
        { "platforms.json", "debris-weightless", "content/platforms.json: entry platforms[6] \"Rock\", field 'breakables[0].blocksMassAfterBreak': must lie between 0.01 and 1000, found 0" },
        { "levels.json", "reward-huge", "content/levels.json: top level, field 'leveRewardValue': must lie between 0 and 1000000, found 2000000000" },
        { "levels.json", "progress-past-full", "content/levels.json: entry levels[2] \"Level 3\", field 'progressionPercentage[1]': must lie between 0 and 100, found 400" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_outside_its_sane_range_is_refused_naming_the_field(string file, string mutation, string expected)
    {
        // Edit runs outside Assert.Throws, so a mistake in the change itself fails the test
        // instead of passing for the expected refusal.
        Edit(file, mutation);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));

        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// The last row repeats the key with the same value, so agreeing duplicates are refused too.
    /// Its message gives levels[0] without a quoted name, because the repeated key is the one that
    /// supplies that name.
    /// </summary>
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
        // Works on the text because a JsonObject can't hold the same key twice, so Edit could not
        // produce this damage.
        string text = File.ReadAllText(path);
        (string once, string twice) = place switch
        {
            "top-level" => ("\"maxDinoLevels\": 10,", "\"maxDinoLevels\": 10, \"maxDinoLevels\": 12,"),
            "in-an-entry" => ("\"mass\": 10,", "\"mass\": 10, \"mass\": 30,"),
            "in-a-list" => ("\"role\": \"Finish\",", "\"role\": \"Finish\", \"role\": \"Stopper\","),
            "label-field" => ("\"name\": \"Level 1\",", "\"name\": \"Level 1\", \"name\": \"Level 1\","),
            _ => throw new ArgumentOutOfRangeException(nameof(place), place, null),
        };
        // Takes the first match in the file, so the entry named in the expected message depends on
        // the order of the content. The snippets also depend on its exact spacing and values.
        int at = text.IndexOf(once, StringComparison.Ordinal);
        // Without this check a missing snippet would give -1 and fail in the slicing below with a
        // far less helpful error.
        Assert.True(at >= 0, $"'{once}' not found in {file}");
        File.WriteAllText(path, text[..at] + twice + text[(at + once.Length)..]);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder));

        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// The third value is just the beginning of the message, ending inside the run of x, because
    /// the test does not fix where the loader cuts the quote. The second value gets the prefix
    /// "huge-" to form the name that Edit knows.
    /// </summary>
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
        // The full length must be stated although the text is cut, so a reader can tell that the
        // value was shortened.
        Assert.Contains("(10000000 characters)", error.Message, StringComparison.Ordinal);
        // Bounds the whole message, which catches a huge value repeated in some other part of it.
        Assert.True(error.Message.Length < 400, $"{error.Message.Length} characters");
    }

    /// <summary>
    /// Makes one named change to a copied file and writes it back as valid JSON. The indexes must
    /// point at existing entries: the null-forgiving operators check nothing at run time, so a
    /// wrong path throws here, before the loader is called.
    /// </summary>
    private void Edit(string file, string mutation)
    {
        string path = Path.Combine(_folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        switch (mutation)
        {
            case "scale-huge":
                // Replaces the pair as a whole but keeps the first number valid, so just the
                // second can be refused.
                root["dinos"]![0]!["dinoStats"]!["babyToAdultScale"] = new JsonArray(0.6, 4294967296.0);
                break;
            case "speed-tiny":
                root["dinos"]![0]!["dinoStats"]!["behaviourBasedControllerStats"]![0]!["speed"] = 1e-7;
                break;
            case "speed-negative-zero":
                // Parsed from text because the C# literal -0 is the integer 0 and would lose the
                // sign that the message has to show.
                root["dinos"]![0]!["dinoStats"]!["behaviourBasedControllerStats"]![0]!["speed"] = JsonNode.Parse("-0");
                break;
            case "mass-zero":
                root["dinos"]![2]!["dinoStats"]!["mass"] = 0;
                break;
            case "smoothness-above-one":
                root["dinos"]![1]!["dinoStats"]!["accelerationSmoothness"] = 3;
                break;
            case "levels-huge":
                root["maxDinoLevels"] = 100000;
                break;
            case "price-huge":
                root["dinos"]![3]!["upgradePrices"]![4] = 2000000000;
                break;
            case "box-huge":
                root["platforms"]![1]!["boxes"]![0]!["size"]![0] = 1000000000;
                break;
            case "end-point-far":
                // One more than int.MaxValue, so the loader has to report a range error for a
                // number that does not fit an int.
                root["platforms"]![3]!["endPoint"]![2] = 2147483648L;
                break;
            case "trigger-tiny":
                root["platforms"]![16]!["triggers"]![0]!["size"]![2] = 1e-7;
                break;
            case "push-huge":
                // Too large even for a 64-bit integer, but still an ordinary floating-point
                // number.
                root["platforms"]![10]!["boxes"]![1]!["surface"]!["extraForce"]![1] = 1e20;
                break;
            case "rotation-wild":
                root["platforms"]![13]!["boxes"]![1]!["rotation"]![0] = 7200;
                break;
            case "debris-weightless":
                root["platforms"]![6]!["breakables"]![0]!["blocksMassAfterBreak"] = 0;
                break;
            case "reward-huge":
                root["leveRewardValue"] = 2000000000;
                break;
            case "progress-past-full":
                // The 0 is within range, so the message must name item 1.
                root["levels"]![2]!["progressionPercentage"] = new JsonArray(0, 400);
                break;
            case "huge-as-a-number":
                // Changes the type as well as the size: a string stands where a number belongs,
                // and the error about the type has to quote it in shortened form.
                root["dinos"]![2]!["dinoStats"]!["mass"] = Huge;
                break;
            case "huge-as-a-form-name":
                // The form name is also the label of the entry in messages, so here the cut must
                // apply to the label and not to a field's value.
                root["dinos"]![0]!["dinoType"] = Huge;
                break;
            case "huge-as-a-colour":
                root["platforms"]![6]!["breakables"]![0]!["pieces"]![2]!["color"] = Huge;
                break;
            case "huge-as-a-field-name":
                // The huge text is the key this time, so the field name in the message has to be
                // shortened too.
                root["platforms"]![2]!.AsObject()[Huge] = 1;
                break;
            case "huge-as-a-force-mode":
                root["platforms"]![10]!["boxes"]![1]!["surface"]!["forceMode"] = Huge;
                break;
            case "huge-as-the-name-of-a-level-without-its-breaker":
                root["levels"]![3]!["name"] = Huge;
                var forms = root["levels"]![3]!["dinoTypes"]!.AsArray();
                // Remove needs the node itself, so it is looked up by its text first; First throws
                // if the level no longer lists this form. The missing form makes the load fail,
                // and the huge name then appears as the entry's label.
                forms.Remove(forms.First(d => (string?)d == "Styracosaurus"));
                break;
            case "huge-as-a-level-name":
                root["levels"]![0]!["name"] = Huge;
                // The empty list gives the loader something to refuse, so that the huge name turns
                // up as the label in the message.
                root["levels"]![0]!["dinoTypes"] = new JsonArray();
                break;
            default:
                // A misspelt name in the theory data stops here instead of leaving the file
                // undamaged.
                throw new ArgumentOutOfRangeException(nameof(mutation), mutation, null);
        }

        File.WriteAllText(path, root.ToJsonString());
    }
}
