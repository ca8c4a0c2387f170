using Morphosaur.Game.Content;

namespace Morphosaur.Game.Tests.Content;

/// <summary>The catalogues the game ships, loaded once for the tests that only read them.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<GameContent> Loaded = new(() => ContentLoader.Load(ContentLoader.DefaultFolder));

    public static GameContent Value => Loaded.Value;
}
