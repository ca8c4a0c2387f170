using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>Draws the racers' dinosaur models (<see cref="DinoModel"/>), posed by their animation state; needs an open window.</summary>
public sealed class DinoVisualDrawer : IVisualDrawer
{
    // A dinosaur is at most eleven parts; the wing trails are not counted.
    private const int DrawCallsPerDinosaur = 11;

    private readonly DinoModelLibrary _models = new();
    private readonly DinoModelDrawer _drawer;

    public DinoVisualDrawer() => _drawer = new DinoModelDrawer(_models);

    public Type VisualType => typeof(DinoModel);

    public int Draw(Component visual, LitShader shader)
    {
        var model = (DinoModel)visual;
        Engine.Transform t = model.Transform;
        var look = new DinoLook(
            model.dinoType,
            model.State,
            model.StateTime,
            model.BabyWeight,
            model.Eyes,
            Handedness.ModelMatrix(t.Position.ToNumerics(), t.Rotation.ToNumerics(), t.LossyScale.ToNumerics()),
            model.State == DinoAnimType.Glide ? 1f : 0f);
        _drawer.Draw(shader, in look);
        return DrawCallsPerDinosaur;
    }

    public void Dispose() => _models.Dispose();
}
