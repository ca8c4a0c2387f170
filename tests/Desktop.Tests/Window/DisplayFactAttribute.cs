using Morphosaur.Desktop.Platform;

namespace Morphosaur.Desktop.Tests.Window;

/// <summary>A test that opens a real window; skipped where there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.HasDisplay)
        {
            Skip = "No display: set DISPLAY or run under xvfb-run.";
        }
    }
}
