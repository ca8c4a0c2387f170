using System.Globalization;
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>Shows how far a filled picture has filled, as a whole percentage, while its fill moves.</summary>
public sealed class FillPercentText : Component
{
    // Every text the label can show, made once, so a running fill builds no text.
    private static readonly string[] Percentages = BuildPercentages();

    public Image? source;
    public Text? label;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (source == null || label == null)
            return;
        int percent = (int)MathF.Round(Mathf.Clamp01(source.FillAmount) * 100f);
        if (percent == _shown)
            return;
        _shown = percent;
        label.Content = Percentages[percent];
    }

    private static string[] BuildPercentages()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0}%", i);
        return texts;
    }
}
