using Morphosaur.Engine;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The pictures the UI draws, by sprite name: each painted once into an off-screen picture of the open window
/// (from shapes, text or a 3D model) and drawn wherever an image names it. The game only holds
/// <see cref="Sprite"/>s (a name and a size); this is where the host keeps the texture behind the name.
/// With <see cref="PaintLater"/> set, a registered picture is only noted, and painted the first time it is asked
/// for or when <see cref="PaintWaiting"/> gets to it, so start-up does not wait for pictures of screens not shown yet.
/// </summary>
public sealed class SpriteRegistry : IDisposable
{
    private readonly Dictionary<string, OffscreenPicture> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Width, int Height, Action Paint)> _waiting = new(StringComparer.Ordinal);
    private readonly Queue<string> _waitingOrder = new();

    /// <summary>How many pictures are registered, painted or waiting to be.</summary>
    public int Count => _pictures.Count + _waiting.Count;

    /// <summary>The names registered so far, painted or waiting to be.</summary>
    public IEnumerable<string> Names => _pictures.Keys.Concat(_waiting.Keys);

    /// <summary>
    /// When set, <see cref="Register"/> notes the picture and paints it later: the first time it is asked for, or
    /// in registration order from <see cref="PaintWaiting"/>. Whatever the painting needs must live until then.
    /// </summary>
    public bool PaintLater { get; set; }

    /// <summary>How many registered pictures are not painted yet.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>
    /// Paints a <paramref name="width"/>×<paramref name="height"/> picture with <paramref name="paint"/> (Raylib 2D or
    /// 3D drawing, in the picture's pixels, on a transparent background) and keeps it under <paramref name="name"/>,
    /// replacing a picture of that name; with <see cref="PaintLater"/>, paints it when first needed. Returns the
    /// sprite that names it.
    /// </summary>
    public Sprite Register(string name, int width, int height, Action paint)
    {
        if (!PaintLater)
            return Keep(name, Paint(width, height, paint));
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException("A sprite needs a name.", nameof(name));
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}x{height}.");
        if (_pictures.Remove(name, out OffscreenPicture? old))
            old.Dispose();
        if (!_waiting.ContainsKey(name))
            _waitingOrder.Enqueue(name);
        _waiting[name] = (width, height, paint);
        return new Sprite(name, width, height);
    }

    /// <summary>
    /// Paints up to <paramref name="count"/> waiting pictures, oldest first; returns how many still wait. Call it
    /// between frames or where the frame has no drawing mode open (it draws into the pictures, not the window).
    /// </summary>
    public int PaintWaiting(int count)
    {
        while (count > 0 && _waitingOrder.TryDequeue(out string? name))
        {
            if (PaintNow(name, out _))
                count--;
        }
        return _waiting.Count;
    }

    private bool PaintNow(string name, out OffscreenPicture picture)
    {
        if (!_waiting.Remove(name, out var waiting))
        {
            picture = null!;
            return false;
        }
        picture = Paint(waiting.Width, waiting.Height, waiting.Paint);
        _pictures[name] = picture;
        return true;
    }

    private static OffscreenPicture Paint(int width, int height, Action paint)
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

        return picture;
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

        _waiting.Remove(name);
        _pictures[name] = picture;
        return new Sprite(name, picture.Width, picture.Height);
    }

    /// <summary>The picture registered under the sprite's name, if there is one; one still waiting is painted now.</summary>
    public bool TryGet(string name, out OffscreenPicture picture) =>
        _pictures.TryGetValue(name, out picture!) || (_waiting.Count > 0 && PaintNow(name, out picture));

    /// <summary>True when a picture is registered under <paramref name="name"/>, painted or waiting to be.</summary>
    public bool Contains(string name) => _pictures.ContainsKey(name) || _waiting.ContainsKey(name);

    /// <summary>Writes the named picture to an image file; false when there is none or it could not be written.</summary>
    public bool Save(string name, string path) => TryGet(name, out OffscreenPicture picture) && picture.Save(path);

    public void Dispose()
    {
        foreach (OffscreenPicture picture in _pictures.Values)
        {
            picture.Dispose();
        }

        _pictures.Clear();
        _waiting.Clear();
        _waitingOrder.Clear();
    }
}
