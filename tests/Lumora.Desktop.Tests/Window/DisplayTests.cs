/*
 * Checks the two decisions on whether a usable display exists, one made from environment variables
 * and one from comparing the video driver in use with the one requested.
 */
using Lumora.Desktop.Window;

namespace Lumora.Desktop.Tests.Window;

public sealed class DisplayTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_session_needs_an_x_or_wayland_display(string? x, string? wayland, bool refused)
    {
        // The lookup is passed in, so no case depends on the machine's own environment.
        var problem = DisplayCheck.Problem(name => name == "DISPLAY" ? x : name == "WAYLAND_DISPLAY" ? wayland : null);

        Assert.Equal(refused, problem is not null);
    }

    /// <summary>
    /// The two "offscreen" rows differ only in the request, which turns a fallback into a choice.
    /// </summary>
    [Theory]
    [InlineData("x11", null, false)]
    [InlineData("wayland", null, false)]
    [InlineData("offscreen", null, true)]
    [InlineData("dummy", "", true)]
    [InlineData("offscreen", "offscreen", false)]
    [InlineData(null, null, false)]
    public void Falling_back_to_an_invisible_driver_counts_as_no_display_unless_asked_for(string? driver, string? requested, bool noDisplay)
    {
        Assert.Equal(noDisplay, SdlVideo.FellBackToInvisible(driver, requested));
    }
}
