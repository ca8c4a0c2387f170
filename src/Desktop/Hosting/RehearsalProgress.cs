namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// How far a first-frame rehearsal has got: <see cref="Stepped"/> ends once it has stopped stepping frames,
/// <see cref="Reclaimed"/> once its runtime is closed and the memory it used is collected (the real run's first
/// frame goes on that memory), <see cref="Done"/> once its scratch files are gone too.
/// </summary>
internal sealed record RehearsalProgress(Task Stepped, Task Reclaimed, Task Done)
{
    /// <summary>No rehearsal: everything already over.</summary>
    public static RehearsalProgress None { get; } = new(Task.CompletedTask, Task.CompletedTask, Task.CompletedTask);
}
