using Morphosaur.Desktop.Platform;

namespace Morphosaur.Desktop.Tests.Hosting;

/// <summary>A table of cases that open a real window; skipped where there is no display to open it on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayProbe.HasDisplay)
            Skip = "No display: set DISPLAY or run under xvfb-run.";
    }
}
