namespace Quarrymint.Desktop.Tests;

/// <summary>A test that opens a window; it is skipped where there is no display to open it on.</summary>
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "It needs a display.";
    }
}
