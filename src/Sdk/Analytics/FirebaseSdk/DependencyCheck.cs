namespace Morphosaur.Sdk.Analytics.FirebaseSdk;

/// <summary>
/// The pending answer of a dependency check. Its continuation runs on the main thread, at the frame
/// boundary on which the answer arrives (at once when it has already arrived).
/// </summary>
public sealed class DependencyCheck
{
    private readonly List<Action<DependencyStatus>> _continuations = new();

    /// <summary>Whether the answer has arrived.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>The answer; meaningful once <see cref="IsCompleted"/>.</summary>
    public DependencyStatus Result { get; private set; }

    /// <summary>Runs <paramref name="continuation"/> with the answer on the main thread.</summary>
    public void ContinueWithOnMainThread(Action<DependencyStatus> continuation)
    {
        if (IsCompleted)
            continuation(Result);
        else
            _continuations.Add(continuation);
    }

    internal void Complete(DependencyStatus status)
    {
        IsCompleted = true;
        Result = status;
        foreach (Action<DependencyStatus> continuation in _continuations)
            continuation(status);
        _continuations.Clear();
    }
}
