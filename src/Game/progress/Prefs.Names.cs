/*
 * Keeps the names computer racers can get and draws one at random. A draw picks an array slot, not
 * a distinct name, so a name's odds follow how often it is listed: "zephyrus" fills 3 of the 109
 * slots, "nyx" one. Draws do not remember earlier ones, so two racers can share a name, and a
 * caller that needs the same name again must store it.
 */
using Morphosaur.Engine;

public static partial class Prefs
{
    // Repeats are deliberate: a name listed twice or three times comes up that much more often.
    private static readonly string[] RandomPlayerNames =
    [
        "zephyr", "valkyrie", "xenon", "ardan", "nyx", "orion", "raine", "kael", "ember", "lark",
        "jett", "magnus", "vesper", "aria", "phoenix", "rune", "lyra", "blaze", "nova", "draven",
        "seraph", "kieran", "astrid", "zara", "nero", "evie", "thorne", "zenith", "alaric", "luna",
        "isolde", "jinx", "xander", "skye", "kai", "avalon", "elara", "atlas", "aurora", "riven",
        "zane", "freya", "renegade", "elysia", "titan", "morrigan", "kestrel", "lux", "soren", "amara",
        "aeliana", "finnian", "astraea", "zephyra", "cyrus", "elowen", "xanthe", "leonidas", "cassia", "acel",
        "eirik", "arwyn", "zephyrine", "maelis", "vaelora", "leif", "freyr", "astoria", "cerys", "fawkes",
        "aurelia", "calix", "orin", "zephyrus", "seren", "marwyn", "lysandra", "ezra", "kynan", "eirlys",
        "althea", "calista", "zephyrine", "sylas", "helia", "calyx", "enyo", "zephyrus", "maelis", "artemis",
        "leocadia", "fiora", "oriana", "brynmor", "elira", "xalvador", "zephyra", "halcyon", "cassian", "aelar",
        "esmera", "cyrene", "enid", "fiorin", "zephyrus", "eliora", "leocadia", "fiora", "jareth",
    ];

    /// <summary>
    /// Counts slots, repeats included, so it is higher than the number of different names.
    /// </summary>
    internal static int RandomPlayerNameCount => RandomPlayerNames.Length;

    /// <summary>A computer racer's name, drawn anew on every read.</summary>
    internal static string RandomPlayerName => RandomPlayerNames[GameRandom.Range(0, RandomPlayerNames.Length)];
}
