using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>The colours of a made-up ad creative: each product keeps its own, so the same ad looks the same every time.</summary>
public static class AdPalette
{
    private static readonly Color[] Mains = [new(232, 112, 64, 255), new(70, 150, 210, 255), new(96, 176, 92, 255), new(170, 100, 200, 255), new(230, 170, 50, 255)];

    public static (Color Main, Color Light) Of(string product)
    {
        uint hash = 2166136261;
        foreach (char c in product)
            hash = (hash ^ c) * 16777619;
        Color main = Mains[hash % (uint)Mains.Length];
        return (main, Shade(main, 1.35f));
    }

    public static Color Shade(Color c, float f) =>
        new((byte)Math.Min(255, c.R * f), (byte)Math.Min(255, c.G * f), (byte)Math.Min(255, c.B * f), c.A);
}
