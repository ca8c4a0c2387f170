namespace Morphosaur.Engine;

/// <summary>One object a constraint follows, with its share of the result.</summary>
/// <param name="SourceTransform">The followed object; a destroyed or missing one is skipped.</param>
/// <param name="Weight">Its share; sources with no weight are skipped.</param>
public readonly record struct ConstraintSource(Transform? SourceTransform, float Weight);
