using Morphosaur.Desktop.Fonts;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering.Dinos;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// What the game's renderer is made of that needs no window: the dinosaur models' geometry and the font (read,
/// and its characters known; nothing rasterised yet). Start-up builds them on workers while the window opens;
/// <see cref="GameRenderer"/> uploads what goes to the GPU on the main thread.
/// </summary>
public sealed class GameRendererParts
{
    /// <summary>Every form's model, not uploaded yet.</summary>
    public required DinoModelData Models { get; init; }

    /// <summary>The game's font; owned by the renderer made from these parts.</summary>
    public required FontAtlas Font { get; init; }

    /// <summary>Builds the parts on this thread.</summary>
    public static GameRendererParts Build() => new() { Models = DinoModelData.Build(DinoModelLibrary.RaceSizes), Font = new FontAtlas() };

    /// <summary>Builds the models and the font on two workers.</summary>
    public static async Task<GameRendererParts> BuildInBackground()
    {
        Task<DinoModelData> models = Task.Run(static () =>
        {
            double began = StartupStages.Now;
            DinoModelData data = DinoModelData.Build(DinoModelLibrary.RaceSizes);
            StartupStages.Mark("dinosaur models built", began);
            return data;
        });
        Task<FontAtlas> font = Task.Run(static () =>
        {
            double began = StartupStages.Now;
            var atlas = new FontAtlas();
            StartupStages.Mark("font read", began);
            return atlas;
        });
        return new GameRendererParts { Models = await models.ConfigureAwait(false), Font = await font.ConfigureAwait(false) };
    }
}
