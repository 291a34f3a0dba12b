namespace Plavorin.Tests.Desktop;

/// <summary>A test that needs a display for a real window; ./test.sh runs it under Xvfb, elsewhere it is skipped.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "needs a display (./test.sh provides one)";
    }
}
