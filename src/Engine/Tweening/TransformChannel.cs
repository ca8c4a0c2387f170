namespace Morphosaur.Engine;

/// <summary>Which part of a transform a transform tween writes.</summary>
internal enum TransformChannel
{
    Scale,
    ScaleX,
    ScaleY,
    Position,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    Rotation,
    LocalRotation,
}
