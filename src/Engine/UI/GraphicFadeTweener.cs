namespace Morphosaur.Engine;

/// <summary>
/// Fades a graphic's alpha, reading and writing the graphic directly, so a fade needs no getter or setter
/// closures and can be kept and played again. Red, green and blue stay as they are during the fade.
/// </summary>
internal sealed class GraphicFadeTweener : Tween
{
    private readonly Graphic _graphic;
    private readonly float _end;
    private float _start;

    public GraphicFadeTweener(Graphic graphic, float endAlpha, float duration)
        : base(graphic, duration)
    {
        _graphic = graphic;
        _end = endAlpha;
    }

    /// <summary>The alpha the fade ends at.</summary>
    public float EndAlpha => _end;

    protected override void Capture() => _start = _graphic.Color.A;

    // The same arithmetic as the float tween, so a kept fade lands on exactly the values a new one would.
    protected override void Apply(float t) => _graphic.Color = _graphic.Color.WithAlpha(_start + (_end - _start) * t);
}
