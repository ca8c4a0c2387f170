using Morphosaur.Engine;

namespace Morphosaur.Desktop.Demo;

/// <summary>The demo's button: counts taps on its label, plays the tap sound and drops another box.</summary>
public sealed class DemoTapCounter : Component
{
    private int _taps;

    public Text? Label { get; set; }

    public AudioSource? TapSound { get; set; }

    public Action? OnTap { get; set; }

    public int Taps => _taps;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Tapped);

    private void Tapped()
    {
        _taps++;
        if (Label is not null)
            Label.Content = $"点了 {_taps} 次";
        TapSound?.Play();
        OnTap?.Invoke();
    }
}
