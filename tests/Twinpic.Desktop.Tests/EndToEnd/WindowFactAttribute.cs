namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>A test of the real window: skipped, with the reason, when there is no display or no xdotool to drive it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display: run the tests with scripts/test.sh, which starts a virtual one (xvfb-run)";
        }
        else if (Tools.Find("xdotool") is null)
        {
            Skip = "xdotool is not installed (apt-get install xdotool); it drives the window";
        }
    }
}
