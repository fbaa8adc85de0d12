using ScratchCards.Desktop;
using ScratchCards.Game.Platform;

namespace ScratchCards.Tests.Desktop;

public sealed class WindowPlacesTests
{
    // A laptop's screen with a larger monitor to its right, whose top stands 200 pixels higher.
    private static readonly DesktopRect[] Monitors = [new(0, 0, 1280, 800), new(1280, -200, 1920, 1080)];

    [Fact]
    public void The_first_window_is_nine_by_sixteen_and_centred_on_its_monitor()
    {
        Assert.Equal(new DesktopRect(395, 77, 490, 870), WindowPlaces.Fitted(new DesktopRect(0, 0, 1280, 1024), 0.85f));
        Assert.Equal(new DesktopRect(1280 + 702, -200 + 81, 516, 918), WindowPlaces.Fitted(Monitors[1], 0.85f));
    }

    /// <summary>A kept place reopens as it was while it fits its monitor, and is brought wholly onto a monitor that exists otherwise.</summary>
    [Theory]
    [InlineData(100, 50, 450, 700, 100, 50, 450, 700)] // on the laptop
    [InlineData(2500, 0, 600, 800, 2500, 0, 600, 800)] // on the monitor
    [InlineData(1000, 100, 450, 700, 830, 100, 450, 700)] // mostly on the laptop, over its edge
    [InlineData(1200, -150, 450, 700, 1280, -150, 450, 700)] // mostly on the monitor, over its edge
    [InlineData(3000, 600, 600, 1000, 2600, -120, 600, 1000)] // off the monitor's bottom right corner
    [InlineData(10, 10, 2000, 3000, 0, 0, 1280, 800)] // larger than the laptop
    [InlineData(5000, 4000, 450, 700, 415, 50, 450, 700)] // on a monitor since unplugged: centred on the current one
    [InlineData(20, 20, 100, 100, 20, 20, 180, 320)] // below the least size
    public void A_kept_place_reopens_wholly_on_a_monitor_that_exists(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new DesktopRect(ex, ey, ew, eh), WindowPlaces.Reopen(new DesktopRect(x, y, w, h), Monitors, 0, 180, 320));

    [Fact]
    public void With_no_monitor_known_a_kept_place_reopens_where_it_was() =>
        Assert.Equal(new DesktopRect(-50, 7, 400, 600), WindowPlaces.Reopen(new DesktopRect(-50, 7, 400, 600), [], 0, 180, 320));
}
