/// <summary>The Lystrosaurus form: all its character comes from its tuning and the shared form rules.</summary>
public sealed class Lystrosaurus_DinoController : DinoController
{
}
