/// <summary>The Ankylosaurus form: all its character comes from its tuning and the shared form rules.</summary>
public sealed class Ankylosaurus_DinoController : DinoController
{
}
