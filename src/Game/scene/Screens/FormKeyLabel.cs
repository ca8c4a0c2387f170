using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>The number key that presses this form button, in its corner, for desktop players.</summary>
public sealed class FormKeyLabel : Component
{
    private static readonly string[] Keys = ["1", "2", "3", "4", "5", "6", "7"];

    public Text? label;

    protected override void Start()
    {
        int slot = Transform.GetSiblingIndex();
        if (label is not null)
            label.Content = slot < Keys.Length ? Keys[slot] : "";
    }
}
