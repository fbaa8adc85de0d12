/*
 * Checks how Options.Parse turns a command line into a pair of options and error message. A
 * refused line must give its exact message and null options, an accepted one options and no
 * message. The cases cover which switches go with a replay or a recording, which values the
 * options keep, and a screenshot path whose folder is missing.
 */
using ScratchCards.Desktop;

namespace ScratchCards.Tests.Desktop;

public sealed class OptionsTests
{
    /// <summary>A replay brings its own seed and is not recorded; its window-less and fast kinds need a record to play.</summary>
    [Theory]
    [InlineData("--headless", "--headless is for a replay: it needs --replay FILE")]
    [InlineData("--fast --seed 3", "--fast is for a replay: it needs --replay FILE")]
    [InlineData("--replay a.screc --seed 3", "--replay plays its record's session, which brings its own seed and is not recorded again: drop --seed")]
    [InlineData("--replay a.screc --record b.screc", "--replay plays its record's session, which brings its own seed and is not recorded again: drop --record")]
    [InlineData("--replay a.screc --headless --fast", "--headless opens no window: drop --fast")]
    [InlineData("--replay a.screc --headless --screenshot s.png", "--headless opens no window: drop --screenshot")]
    [InlineData("--replay a.screc --fast --data-dir out", null)]
    [InlineData("--replay a.screc --headless --frames 100", null)]
    [InlineData("--record r.screc --seed 5", null)]
    public void Replays_and_records_take_the_options_that_make_sense_for_them(string line, string? error)
    {
        // The line is cut at each space, so a case can't hold a file name with a space in it.
        var (options, message) = Options.Parse(line.Split(' '));
        Assert.Equal(error, message);
        // One half of the pair is null and the other is not, whichever way the parse goes.
        Assert.Equal(error is null, options is not null);
    }

    [Fact]
    public void A_replay_keeps_its_file_and_its_kind_and_a_recorded_session_its_record()
    {
        var (replay, _) = Options.Parse(["--replay", "a.screc", "--headless", "--data-dir", "out"]);
        Assert.Equal(("a.screc", true, false, "out"), (replay!.ReplayPath, replay.Headless, replay.Fast, replay.DataDirectory));
        var (played, _) = Options.Parse(["--record", "r.screc"]);
        Assert.Equal(("r.screc", null), (played!.RecordPath, played.ReplayPath));
    }

    [Fact]
    public void A_screenshot_into_a_missing_folder_is_refused_naming_it_and_nothing_is_made()
    {
        // Two levels are missing, a folder with a fresh GUID in its name and shots inside it;
        // checking the outer one below shows that not even part of the path was made.
        var missing = Path.Combine(Path.GetTempPath(), "scratchcards-no-such-" + Guid.NewGuid().ToString("N"), "shots");

        var (options, error) = Options.Parse(["--screenshot", Path.Combine(missing, "a.png")]);

        Assert.Null(options);
        Assert.Contains(missing, error);
        Assert.False(Directory.Exists(Path.GetDirectoryName(missing)));
        // The same file name in a folder that exists is accepted.
        Assert.Equal(Path.Combine(Path.GetTempPath(), "a.png"), Options.Parse(["--screenshot", Path.Combine(Path.GetTempPath(), "a.png")]).Options!.ScreenshotPath);
    }
}
