using Morphosaur.Engine;

/// <summary>
/// The pop-up of one form after a switch: grow past its size, then settle. Its tweens and their completion
/// callbacks are made once per form and played again at every switch, so a switch allocates nothing.
/// </summary>
internal sealed class FormGrowth
{
    private readonly MainController _owner;
    private readonly DinoController _dino;
    private readonly Action _grown;
    private readonly Action _settled;
    private float _aged;
    private float _halfTime;
    private Tween? _grow;
    private Tween? _settle;
    private float _tweenedAged;
    private float _tweenedHalfTime;

    public FormGrowth(MainController owner, DinoController dino)
    {
        _owner = owner;
        _dino = dino;
        _grown = Settle;
        _settled = Done;
    }

    public bool Grows(DinoController dino) => ReferenceEquals(dino, _dino);

    /// <summary>Makes the pop-up's tweens for a form of that aged size, ahead of the race.</summary>
    public void Prepare(float aged, float halfTime)
    {
        _tweenedAged = aged;
        _tweenedHalfTime = halfTime;
        Transform model = _dino.dinoCharacter.Transform;
        _grow = model.ScaleTween(aged * 1.15f, 0.7f * halfTime).OnComplete(_grown);
        _settle = model.ScaleTween(aged, 0.3f * halfTime).OnComplete(_settled);
    }

    /// <summary>Shows the form at a tenth of its size and grows it to its aged size.</summary>
    public void Start(float halfTime)
    {
        _halfTime = halfTime;
        _aged = _dino.animationController is null ? 1f : _dino.animationController.babyToAdultScale.Y;
        _dino.dinoCharacter.Transform.LocalScale = Vector3.One * 0.1f;
        // The aged size follows the form's tuning, which a race keeps; the tweens are made again only if it changed.
        if (_grow is null || _grow.IsKilled || _settle is null || _settle.IsKilled || _aged != _tweenedAged || halfTime != _tweenedHalfTime)
            Prepare(_aged, halfTime);
        _grow!.Restart();
    }

    private void Settle() => _settle!.Restart();

    private void Done() => _owner.EndTransition();
}
