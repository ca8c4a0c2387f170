using Morphosaur.Engine;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The pictures the UI draws, by sprite name: each painted once into an off-screen picture of the open window
/// (from shapes, text or a 3D model) and drawn wherever an image names it. The game only holds
/// <see cref="Sprite"/>s (a name and a size); this is where the host keeps the texture behind the name.
/// </summary>
public sealed class SpriteRegistry : IDisposable
{
    private readonly Dictionary<string, OffscreenPicture> _pictures = new(StringComparer.Ordinal);

    /// <summary>How many pictures are registered.</summary>
    public int Count => _pictures.Count;

    /// <summary>The names registered so far.</summary>
    public IEnumerable<string> Names => _pictures.Keys;

    /// <summary>
    /// Paints a <paramref name="width"/>×<paramref name="height"/> picture with <paramref name="paint"/> (Raylib 2D or
    /// 3D drawing, in the picture's pixels, on a transparent background) and keeps it under <paramref name="name"/>,
    /// replacing a picture of that name. Returns the sprite that names it.
    /// </summary>
    public Sprite Register(string name, int width, int height, Action paint)
    {
        var picture = new OffscreenPicture(width, height);
        try
        {
            picture.Begin(new Raylib_cs.Color(0, 0, 0, 0));
            paint();
        }
        finally
        {
            picture.End();
        }

        return Keep(name, picture);
    }

    /// <summary>Keeps an already painted picture under <paramref name="name"/>; the registry owns it from now on.</summary>
    public Sprite Keep(string name, OffscreenPicture picture)
    {
        if (string.IsNullOrEmpty(name))
        {
            picture.Dispose();
            throw new ArgumentException("A sprite needs a name.", nameof(name));
        }

        if (_pictures.Remove(name, out OffscreenPicture? old))
        {
            old.Dispose();
        }

        _pictures[name] = picture;
        return new Sprite(name, picture.Width, picture.Height);
    }

    /// <summary>The picture registered under the sprite's name, if there is one.</summary>
    public bool TryGet(string name, out OffscreenPicture picture) => _pictures.TryGetValue(name, out picture!);

    /// <summary>True when a picture is registered under <paramref name="name"/>.</summary>
    public bool Contains(string name) => _pictures.ContainsKey(name);

    /// <summary>Writes the named picture to an image file; false when there is none or it could not be written.</summary>
    public bool Save(string name, string path) => _pictures.TryGetValue(name, out OffscreenPicture? picture) && picture.Save(path);

    public void Dispose()
    {
        foreach (OffscreenPicture picture in _pictures.Values)
        {
            picture.Dispose();
        }

        _pictures.Clear();
    }
}
