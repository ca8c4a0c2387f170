/// <summary>The Elasmosaurus form: all its character comes from its tuning and the shared form rules.</summary>
public sealed class Elasmosaurus_DinoController : DinoController
{
}
