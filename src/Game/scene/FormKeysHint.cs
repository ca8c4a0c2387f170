using System.Globalization;
using System.Text;
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Tells the desktop player which number key gives which form of this level ("1 似鸵龙 · 2 薄片龙 ..."),
/// written once the level is built.
/// </summary>
public sealed class FormKeysHint : Component
{
    public Text? label;

    private static readonly Dictionary<DinoType, string> Names = new()
    {
        [DinoType.Struthiomimus] = "似鸵龙",
        [DinoType.Elasmosaurus] = "薄片龙",
        [DinoType.Styracosaurus] = "戟龙",
        [DinoType.Tupuxuara] = "妖精翼龙",
        [DinoType.Ankylosaurus] = "甲龙",
        [DinoType.Lystrosaurus] = "水龙兽",
        [DinoType.Dimorphodon] = "双型齿翼龙",
    };

    /// <summary>The form's name as the player reads it.</summary>
    public static string NameOf(DinoType type) => Names.TryGetValue(type, out string? name) ? name : type.ToString();

    protected override void Update()
    {
        LevelManager? level = LevelManager.Instance;
        if (label is null || level == null || !level.currentLevelLoaded)
            return;
        var text = new StringBuilder();
        DinoType[] forms = level.CurrentLoadedLevelData.dinoTypes;
        for (int i = 0; i < forms.Length && i < 7; i++)
        {
            if (i > 0)
                text.Append("  ");
            text.Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(' ').Append(NameOf(forms[i]));
        }
        label.Content = text.ToString();
        Enabled = false;
    }
}
