namespace Morphosaur.Engine;

/// <summary>
/// Shows the text on the same object floating in the 3D world at the object's position (a name above a
/// racer), drawn over the scene at a fixed size on screen.
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>The text shown; by default the Text on the same object.</summary>
    public Text? Text { get; set; }

    protected internal override void Awake() => Text ??= GetComponent<Text>();

    protected internal override void OnEnable() => GameObject.Runtime.Visuals.AddCustom(this);

    protected internal override void OnDisable() => GameObject.Runtime.Visuals.RemoveCustom(this);
}
