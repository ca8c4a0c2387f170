/// <summary>The Struthiomimus form, the all-round runner: all its character comes from its tuning and the shared form rules.</summary>
public sealed class Struthiomimus_DinoController : DinoController
{
}
