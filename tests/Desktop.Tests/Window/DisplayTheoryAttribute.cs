using Morphosaur.Desktop.Platform;

namespace Morphosaur.Desktop.Tests.Window;

/// <summary>A table of window cases; skipped where there is no display to open the window on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayProbe.HasDisplay)
        {
            Skip = "No display: set DISPLAY or run under xvfb-run.";
        }
    }
}
