using Xunit;

namespace Hospital.Desktop.Tests;

/// <summary>
/// A test that needs a display. Without one it is skipped, except under CI=true, where a missing display is a failure
/// (the test then runs and reports it).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopProcess.HasDisplay && !DesktopProcess.IsCi)
            Skip = "No display (DISPLAY is not set); run under xvfb-run to include this test.";
    }
}
