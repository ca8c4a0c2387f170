namespace Morphosaur.Engine;

/// <summary>A selectable that flips on and off with each click, showing its check graphic while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    /// <summary>The mark shown while on (enabled) and hidden while off.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Called with the new value whenever it changes.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void OnClicked() => IsOn = !_isOn;

    private void Set(bool value, bool notify)
    {
        if (Graphic is not null)
            Graphic.Enabled = value;
        if (_isOn == value)
            return;
        _isOn = value;
        if (notify)
            OnValueChanged.Invoke(value);
    }
}
