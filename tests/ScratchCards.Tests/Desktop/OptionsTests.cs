using ScratchCards.Desktop;

namespace ScratchCards.Tests.Desktop;

public sealed class OptionsTests
{
    [Fact]
    public void A_screenshot_into_a_missing_folder_is_refused_naming_it_and_nothing_is_made()
    {
        var missing = Path.Combine(Path.GetTempPath(), "scratchcards-no-such-" + Guid.NewGuid().ToString("N"), "shots");

        var (options, error) = Options.Parse(["--screenshot", Path.Combine(missing, "a.png")]);

        Assert.Null(options);
        Assert.Contains(missing, error);
        Assert.False(Directory.Exists(Path.GetDirectoryName(missing)));
        Assert.Equal(Path.Combine(Path.GetTempPath(), "a.png"), Options.Parse(["--screenshot", Path.Combine(Path.GetTempPath(), "a.png")]).Options!.ScreenshotPath);
    }
}
