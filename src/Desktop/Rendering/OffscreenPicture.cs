using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// A picture drawn off screen inside the open window (a Raylib render texture with a depth buffer), for
/// sprites made at start-up and for the model gallery. Needs an open window; dispose it before the window closes.
/// </summary>
public sealed class OffscreenPicture : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    public OffscreenPicture(int width, int height)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Pictures are drawn inside an open window; open one first.");
        }

        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}x{height}.");
        }

        _target = Raylib.LoadRenderTexture(width, height);
        if (_target.Id == 0)
        {
            throw new InvalidOperationException($"The graphics driver refused a {width}x{height} picture.");
        }

        _loaded = true;
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture's texture. Render textures are stored bottom row first: draw it with a negative source height.</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>Starts drawing into the picture, cleared to <paramref name="background"/> (transparent for sprites).</summary>
    public void Begin(Color background)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(background);
    }

    /// <summary>Ends drawing into the picture; later draws go to the window again.</summary>
    public void End() => Raylib.EndTextureMode();

    /// <summary>Writes the picture to an image file (format from the extension), creating the folder; true when written.</summary>
    public bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Image image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }
}
