using Morphosaur.Engine;

/// <summary>
/// The pop-up of one form after a switch: grow past its size, then settle. Its completion callbacks are made once
/// per form, so a switch creates no closures.
/// </summary>
internal sealed class FormGrowth
{
    private readonly MainController _owner;
    private readonly DinoController _dino;
    private readonly Action _grown;
    private readonly Action _settled;
    private float _aged;
    private float _halfTime;

    public FormGrowth(MainController owner, DinoController dino)
    {
        _owner = owner;
        _dino = dino;
        _grown = Settle;
        _settled = Done;
    }

    public bool Grows(DinoController dino) => ReferenceEquals(dino, _dino);

    /// <summary>Shows the form at a tenth of its size and grows it to its aged size.</summary>
    public void Start(float halfTime)
    {
        _halfTime = halfTime;
        _aged = _dino.animationController is null ? 1f : _dino.animationController.babyToAdultScale.Y;
        Transform model = _dino.dinoCharacter.Transform;
        model.LocalScale = Vector3.One * 0.1f;
        model.DOScale(_aged * 1.15f, 0.7f * halfTime).OnComplete(_grown);
    }

    private void Settle() => _dino.dinoCharacter.Transform.DOScale(_aged, 0.3f * _halfTime).OnComplete(_settled);

    private void Done() => _owner.EndTransition();
}
