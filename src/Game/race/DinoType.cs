/// <summary>The seven forms a racer can take; the names are part of saved keys.</summary>
public enum DinoType
{
    Struthiomimus = 0,
    Elasmosaurus = 1,
    Styracosaurus = 2,
    Tupuxuara = 3,
    Ankylosaurus = 4,
    Lystrosaurus = 5,
    Dimorphodon = 6,
}
