namespace Morphosaur.Desktop.Tests.Window;

/// <summary>Raylib keeps one window and one audio device per process: these tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Raylib window";
}
