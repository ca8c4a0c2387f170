/*
 * Turns the ad sections of the parsed services file into one AdServiceSettings, checking ranges as
 * it goes. Read takes the sections in turn and closes each with Done after its last field; both
 * networks go through ReadNetwork, which calls ReadFormat and ReadError for the nested objects.
 * The small helpers at the end check a number and throw through the node's Fail, so the message is
 * tied to the field. The settings object is built only after every section has passed, so a
 * failure never yields partly read settings.
 */
using Morphosaur.Engine.Content;
using Morphosaur.Sdk.Ads.Consent;

namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// Reads the ad sections of content/services.json ("ads", "admob", "applovin", "consent"). Other sections
/// of the file belong to other services and are left to their readers.
/// </summary>
public static class AdServiceSettingsReader
{
    /// <summary>The environment variable that supplies the MAX SDK key in place of the development key.</summary>
    public const string MaxSdkKeyVariable = "MORPHOSAUR_MAX_SDK_KEY";

    /// <summary>The ad sections of the file whose top-level object is <paramref name="root"/>.</summary>
    public static AdServiceSettings Read(ContentNode root) => Read(root, Environment.GetEnvironmentVariable(MaxSdkKeyVariable));

    /// <summary>As <see cref="Read(ContentNode)"/>, with <paramref name="keyOverride"/> as the environment's key.</summary>
    public static AdServiceSettings Read(ContentNode root, string? keyOverride)
    {
        var ads = root.Object("ads");
        string[] products = ads.StringArray("products");
        if (products.Length == 0)
            throw ads.Fail("products", "needs at least one product for the ads to advertise");
        ads.Done();

        var admob = root.Object("admob");
        NetworkSettings admobSettings = ReadNetwork(admob);
        admob.Done();

        // The file's key is read even when the environment supplies another, and before Done
        // closes the section.
        var applovin = root.Object("applovin");
        string fileKey = applovin.String("sdkKey");
        NetworkSettings applovinSettings = ReadNetwork(applovin);
        applovin.Done();
        // A null, empty or blank override falls back to the file's key. Only the override is
        // trimmed, so spaces around the file's key go into the check below as they stand.
        string key = string.IsNullOrWhiteSpace(keyOverride) ? fileKey : keyOverride.Trim();
        if (!MaxSdkKey.IsWellFormed(key))
        {
            // The key itself never goes into a message.
            string source = string.IsNullOrWhiteSpace(keyOverride) ? $"{applovin.File}: field 'applovin.sdkKey'" : $"the environment variable {MaxSdkKeyVariable}";
            throw new ContentException($"{source}: the MAX SDK key must be {MaxSdkKey.Length} letters, digits, '-' or '_' (it has {key.Length} characters)");
        }

        var consent = root.Object("consent");
        var consentSettings = new ConsentSettings
        {
            InEea = consent.Bool("inEea"),
            UpdateSeconds = NonNegative(consent, "updateSeconds"),
            UpdateFailure = Probability(consent, "updateFailure"),
            FormFailure = Probability(consent, "formFailure"),
        };
        consent.Done();

        return new AdServiceSettings
        {
            AdMob = admobSettings,
            AppLovin = applovinSettings,
            Consent = consentSettings,
            Products = products,
            MaxSdkKey = key,
        };
    }

    /// <summary>
    /// Reads the fields the two networks share. It closes the nested formats node but not the node
    /// it was given; the caller does that, since a section may hold fields of its own, such as
    /// sdkKey.
    /// </summary>
    private static NetworkSettings ReadNetwork(ContentNode node)
    {
        var formats = new Dictionary<AdFormat, FormatSettings>();
        var formatsNode = node.Object("formats");
        foreach (AdFormat format in Enum.GetValues<AdFormat>())
        {
            // The field name is the enum name with its first letter lowered, so AppOpen is looked
            // up as "appOpen" and Mrec as "mrec". Renaming an enum member therefore changes the
            // file format.
            string name = char.ToLowerInvariant(format.ToString()[0]) + format.ToString()[1..];
            var f = formatsNode.OptionalObject(name);
            // A format the file omits gets no entry in the dictionary, rather than an entry filled
            // with defaults.
            if (f is null)
                continue;
            formats[format] = ReadFormat(f);
            f.Done();
        }
        formatsNode.Done();

        // Names and weights are split into parallel arrays, so index i must mean the same network
        // in both. With no rows both are empty, and creatives are then served under the ad
        // network's own name.
        var networkRows = node.Objects("networks", n => (Name: n.String("name"), Weight: NonNegative(n, "weight")), optional: true);
        var networks = new string[networkRows.Length];
        var weights = new double[networkRows.Length];
        for (int i = 0; i < networkRows.Length; i++)
            (networks[i], weights[i]) = networkRows[i];

        var loadErrors = node.Objects("loadErrors", ReadError);
        // AdNetworkSimulation draws an error index for each load, even one that fills, so the list
        // must not be empty. Show errors are needed in the same way when a show fails.
        if (loadErrors.Length == 0)
            throw node.Fail("loadErrors", "needs at least one error for the loads that do not fill");
        var showErrors = node.Objects("showErrors", ReadError);
        if (showErrors.Length == 0)
            throw node.Fail("showErrors", "needs at least one error for the shows that fail");

        return new NetworkSettings
        {
            InitSeconds = NonNegative(node, "initSeconds"),
            Currency = node.String("currency"),
            Precision = node.String("precision"),
            LoadErrors = loadErrors,
            OfflineError = ReadError(node.Object("offlineError"), done: true),
            ShowErrors = showErrors,
            Networks = networks,
            NetworkWeights = weights,
            Formats = formats,
        };
    }

    private static AdError ReadError(ContentNode n) => ReadError(n, done: false);

    /// <summary>
    /// The single offlineError object is closed here through done, while rows read by Objects pass
    /// false and are left open by this method. An error without a weight gets 1.0.
    /// </summary>
    private static AdError ReadError(ContentNode n, bool done)
    {
        var error = new AdError(n.Int("code"), n.String("message"), n.Has("weight") ? NonNegative(n, "weight") : 1.0);
        if (done)
            n.Done();
        return error;
    }

    private static FormatSettings ReadFormat(ContentNode f)
    {
        // Fallbacks come from a fresh FormatSettings, so its initial values are the one place to
        // change them. Fill is read without a fallback, and a missing showFailure means shows do
        // not fail by chance.
        var defaults = new FormatSettings();
        (double loadMin, double loadMax) = Range(f, "loadSeconds", (defaults.LoadSecondsMin, defaults.LoadSecondsMax));
        (double lengthMin, double lengthMax) = Range(f, "lengthSeconds", (defaults.LengthSecondsMin, defaults.LengthSecondsMax));
        (double revenueMin, double revenueMax) = Range(f, "revenue", (defaults.RevenueMin, defaults.RevenueMax));
        return new FormatSettings
        {
            Fill = Probability(f, "fill"),
            LoadSecondsMin = loadMin,
            LoadSecondsMax = loadMax,
            ShowFailure = f.Has("showFailure") ? Probability(f, "showFailure") : 0,
            LengthSecondsMin = lengthMin,
            LengthSecondsMax = lengthMax,
            CloseAfterSeconds = f.Has("closeAfterSeconds") ? NonNegative(f, "closeAfterSeconds") : defaults.CloseAfterSeconds,
            RewardAfterSeconds = f.Has("rewardAfterSeconds") ? NonNegative(f, "rewardAfterSeconds") : defaults.RewardAfterSeconds,
            RevenueMin = revenueMin,
            RevenueMax = revenueMax,
            RefreshSeconds = f.Has("refreshSeconds") ? Positive(f, "refreshSeconds") : defaults.RefreshSeconds,
        };
    }

    /// <summary>
    /// Reads a [min, max] pair, or returns the fallback when the field is absent. Equal ends are
    /// accepted, so [2, 2] gives a fixed value, while [3, 2] and [-1, 2] throw.
    /// </summary>
    private static (double Min, double Max) Range(ContentNode f, string field, (double, double) fallback)
    {
        if (!f.Has(field))
            return fallback;
        var v = f.Vector2(field);
        if (v.X < 0 || v.Y < v.X)
            throw f.Fail(field, $"expected [min, max] with 0 <= min <= max, found [{v.X}, {v.Y}]");
        return (v.X, v.Y);
    }

    /// <summary>
    /// Both ends are allowed: 0 for never and 1 for always. The value is read as a float and
    /// widened, so 0.9 in the file comes back as about 0.89999998.
    /// </summary>
    private static double Probability(ContentNode n, string field)
    {
        float p = n.Float(field);
        if (p is < 0f or > 1f)
            throw n.Fail(field, $"expected a share from 0 to 1, found {p}");
        return p;
    }

    private static double NonNegative(ContentNode n, string field)
    {
        float v = n.Float(field);
        if (v < 0f)
            throw n.Fail(field, $"expected 0 or more, found {v}");
        return v;
    }

    /// <summary>
    /// Unlike NonNegative, this refuses 0; it guards the refresh interval.
    /// </summary>
    private static double Positive(ContentNode n, string field)
    {
        float v = n.Float(field);
        if (v <= 0f)
            throw n.Fail(field, $"expected more than 0, found {v}");
        return v;
    }
}
