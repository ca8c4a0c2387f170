using System.Numerics;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>Everything that decides how one dinosaur looks in one frame.</summary>
/// <param name="Type">The form, which picks the model.</param>
/// <param name="State">The animation state; states without a pose of their own look like Idle.</param>
/// <param name="StateTime">Seconds spent in the current state.</param>
/// <param name="BabyWeight">0 to 100: 100 is the baby look (bigger head and eyes, shorter legs, neck and tail), 0 the adult.</param>
/// <param name="Eyes">The eye shape of both eyes.</param>
/// <param name="World">The model root's placement as a Raylib model matrix (see Handedness.ModelMatrix).</param>
/// <param name="GlideTrail">0 to 1: how strongly the long-tailed flyer's wing trails show.</param>
/// <param name="PixelsPerUnit">At most how many screen pixels one unit of the model covers where it is drawn; the model is rounded no finer than that shows (infinity: as finely as it was made).</param>
public readonly record struct DinoLook(
    DinoType Type,
    DinoAnimType State,
    float StateTime,
    float BabyWeight,
    DinoEyeballType Eyes,
    Matrix4x4 World,
    float GlideTrail = 0f,
    float PixelsPerUnit = float.PositiveInfinity);
