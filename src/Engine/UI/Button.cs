namespace Morphosaur.Engine;

/// <summary>A selectable that calls its click listeners when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    internal override void OnClicked() => OnClick.Invoke();
}
