using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Sounds;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class SoundsTests
{
    private static readonly GameSounds Sounds = new();

    public static TheoryData<string, double, double> Clips => new()
    {
        // Both ticks are over within a frame at 60 fps, so a count that restarts them every frame never cuts one.
        { nameof(GameSounds.Tick), 0.01, 0.016 },
        { nameof(GameSounds.SpendTick), 0.01, 0.016 },
        { nameof(GameSounds.Trash), 0.4, 0.6 },
        { nameof(GameSounds.Scratch), 0.5, 1.0 },
        { nameof(GameSounds.Chime), 0.9, 1.1 },
        { nameof(GameSounds.Click), 0.03, 0.05 },
        { nameof(GameSounds.FlyIn), 0.3, 0.4 },
        { nameof(GameSounds.Stamp), 0.2, 0.3 },
        { nameof(GameSounds.Burn), 1.3, 1.5 },
        { nameof(GameSounds.BetBack), 0.6, 0.8 },
        { nameof(GameSounds.WinFanfare), 0.9, 1.1 },
        { nameof(GameSounds.BigWinFanfare), 2.2, 2.6 },
        { nameof(GameSounds.MegaWinFanfare), 3.2, 3.6 },
        { nameof(GameSounds.LevelUp), 1.4, 1.8 },
        { nameof(GameSounds.WheelTick), 0.02, 0.03 },
        { nameof(GameSounds.WheelWin), 0.7, 0.9 },
        { nameof(GameSounds.BonusReveal), 1.1, 1.5 },
        { nameof(GameSounds.BonusCoins), 0.6, 0.9 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_in_range_of_its_length_and_silent_at_the_edges(string name, double minSeconds, double maxSeconds)
    {
        var clip = Pick(Sounds, name);

        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        double sumOfSquares = 0;
        foreach (float sample in clip.Samples)
        {
            Assert.True(float.IsFinite(sample) && Math.Abs(sample) <= 1, $"{name} has sample {sample}");
            sumOfSquares += sample * sample;
        }
        Assert.True(Math.Sqrt(sumOfSquares / clip.Samples.Length) > 0.02, $"{name} is nearly silent");
        // A clip that starts or stops away from zero clicks every time it plays.
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
    }

    // A phone's or a laptop's speaker plays next to nothing under 150 Hz: what lies there is lost on it.
    [Theory]
    [InlineData(nameof(GameSounds.Stamp))]
    [InlineData(nameof(GameSounds.WinFanfare))]
    [InlineData(nameof(GameSounds.BigWinFanfare))]
    [InlineData(nameof(GameSounds.MegaWinFanfare))]
    [InlineData(nameof(GameSounds.LevelUp))]
    [InlineData(nameof(GameSounds.BonusReveal))]
    [InlineData(nameof(GameSounds.BonusCoins))]
    public void Every_result_is_heard_on_a_small_speaker_with_most_of_its_energy_above_150_Hz(string name)
    {
        var clip = Pick(Sounds, name);
        Assert.InRange(ShareBelow(clip, 150), 0, 0.25);
    }

    [Fact]
    public void Scratch_keeps_headroom_and_an_even_level_and_falls_silent_before_its_end()
    {
        var samples = Sounds.Scratch.Samples;
        int rate = Sounds.Scratch.SampleRate;

        // It plays at full volume under whatever else sounds, and the mixer sums them.
        Assert.InRange(samples.Max(Math.Abs), 0.3f, 0.6f);
        // A swell or a fade inside it pumps every time the game restarts it.
        var window = rate / 20;
        var levels = Enumerable.Range(1, samples.Length / window - 3)
            .Select(k => Math.Sqrt(samples.Skip(k * window).Take(window).Average(s => s * s)))
            .ToList();
        Assert.True(20 * Math.Log10(levels.Max() / levels.Min()) < 4.5, "scratch level swings over its length");
        // The desktop stops it by the game clock while the device is up to two audio periods behind; cut
        // anywhere but in silence, every restart clicks.
        Assert.All(samples[^(rate / 40)..], s => Assert.True(Math.Abs(s) < 1e-3f, $"scratch sounds in its last 25 ms: {s}"));
    }

    [Fact]
    public void The_music_runs_two_minutes_and_on_into_itself_as_a_performance_going_round_would()
    {
        var music = Sounds.Music.Samples;
        var across = Groove.Perform(Groove.Pieces - 1, 2);
        var piece = across.Length / 2;

        Assert.InRange(Sounds.Music.Length, 110f, 130f);
        Assert.InRange(music.Max(Math.Abs), 0.5f, 1f);
        // Played on over the join, the music is the clip's end and then its start: looping it is seamless.
        Assert.InRange(Mismatch(music.AsSpan(music.Length - piece), across.AsSpan(0, piece)), 0, 1e-4);
        Assert.InRange(Mismatch(music.AsSpan(0, piece), across.AsSpan(piece)), 0, 1e-4);
    }

    [Fact]
    public void The_music_steps_back_under_a_wins_fanfare_and_comes_back_after()
    {
        using var h = new GameHarness(draws: [FruitDraws.Orange]);
        var music = h.Find("Music").GetComponent<AudioSource>()!;
        var level = h.Get<MusicSwitch>().level;
        var fanfare = h.Get<WinCelebration>().fanfare.Source;
        h.UntilReady();
        h.Until(() => music.Volume == level, 5);

        h.Tap("InstaScratchButton");
        h.Until(() => fanfare.IsPlaying, 10);
        h.Seconds(0.3f);
        Assert.InRange(music.Volume, 0.9f * MusicSwitch.DuckedShare * level, 1.1f * MusicSwitch.DuckedShare * level);
        h.Until(() => !fanfare.IsPlaying, 5);
        h.Seconds(2.5f);
        Assert.Equal((true, level), (music.IsPlaying, music.Volume));
    }

    [Fact]
    public void Every_launch_makes_the_same_samples()
    {
        var again = new GameSounds();

        foreach (var row in Clips)
        {
            var name = (string)row[0];
            Assert.True(Pick(Sounds, name).Samples.AsSpan().SequenceEqual(Pick(again, name).Samples), $"{name} differs between launches");
        }
    }

    [Fact]
    public void Wins_sound_louder_as_they_grow_over_a_modest_loss_the_music_under_them_all_and_a_new_level_is_loudest()
    {
        using var h = new GameHarness();
        var celebration = h.Get<WinCelebration>();
        var stamp = celebration.lostMessage.GetComponentInChildren<SoundCue>(includeInactive: true)!;
        var levelUp = h.Find("NewLevelWindow").GetComponent<SoundCue>()!;

        var played = new List<(string Sound, double Level)> { ("loss", Loudness(stamp.Clip, stamp.Volume)) };
        played.AddRange(celebration.looks.Select(l => (l.Title, Loudness(l.Fanfare, l.Volume))));
        played.Add(("level-up", Loudness(levelUp.Clip, levelUp.Volume)));

        // A step under a decibel or so is not heard as louder.
        for (var i = 1; i < played.Count; i++)
            Assert.True(played[i].Level - played[i - 1].Level >= 1, $"{played[i].Sound} is not clearly louder than {played[i - 1].Sound}: {string.Join(", ", played)}");
        // The music at its loudest, where it is not stepping back, stays under the quietest result by more than a step.
        var music = Loudness(Sounds.Music, h.Get<MusicSwitch>().level);
        Assert.True(music <= played[0].Level - 3, $"the music at {music:F1} dB is not well under the loss at {played[0].Level:F1} dB");
    }

    [Fact]
    public void Each_tier_of_win_plays_a_clearly_longer_fanfare_than_the_one_below_and_it_ends_before_its_window_fades()
    {
        using var h = new GameHarness();
        var looks = h.Get<WinCelebration>().looks;

        for (var i = 1; i < looks.Count; i++)
            Assert.True(looks[i].Fanfare.Length >= 1.35 * looks[i - 1].Fanfare.Length, $"{looks[i].Title} lasts {looks[i].Fanfare.Length} s against {looks[i - 1].Fanfare.Length} s");
        // Each show fades out over its last 0.3 s.
        Assert.All(looks, l => Assert.True(l.Fanfare.Length <= l.Show["Show"].Clip!.Length - 0.3f, $"{l.Title} outlasts its show"));
    }

    [Fact]
    public void What_can_sound_together_stays_below_full_scale_with_a_click_and_the_music_on_top()
    {
        using var h = new GameHarness();
        var mega = h.Get<WinCelebration>().looks[^1];
        var levelUp = h.Find("NewLevelWindow").GetComponent<SoundCue>()!;
        var click = h.Find("ClickSource").GetComponent<AudioSource>()!;
        var music = h.Get<MusicSwitch>();
        var grain = h.Get<ScratchGrain>();
        var clickPeak = click.Clip!.Samples.Max(Math.Abs) * click.Volume;
        var musicPeak = Sounds.Music.Samples.Max(Math.Abs) * music.level;
        // The payout counts under the fanfare from its count, a tick a frame for a second.
        var payout = Enumerable.Range(0, 60).Select(k => (Sounds.Tick, 1f, Dialogs.CountAt + k / 60.0));
        // A bet clacks out under the first half second of a hand scratch at full speed, its grain at full level.
        var bet = Enumerable.Range(0, 6).Select(k => (Sounds.SpendTick, 0.1f, k / 10.0));

        // The music steps back under a fanfare, and the level-up's window opens once the ticket has been thrown away.
        Assert.InRange(MixedPeak([(mega.Fanfare, mega.Volume, 0), .. payout]) + clickPeak + MusicSwitch.DuckedShare * musicPeak, 0, 0.999);
        Assert.InRange(MixedPeak([(levelUp.Clip, levelUp.Volume, 0)]) + clickPeak + MusicSwitch.DuckedShare * musicPeak, 0, 0.999);
        Assert.InRange(MixedPeak([(Sounds.Scratch, 1f, 0), (grain.grain, grain.level, 0), .. bet]) + clickPeak + musicPeak, 0, 0.999);
    }

    [Fact]
    public void A_bet_counts_down_with_the_clack_at_a_tenth_and_a_win_counts_up_with_the_tink_at_full_volume()
    {
        using var h = new GameHarness(draws: [FruitDraws.Orange]);
        h.UntilReady();
        var tick = h.Get<Cashier>().myAudio;
        var steps = new List<(string Clip, float Volume)>();
        var plays = tick.PlayCount;
        void Frame()
        {
            h.Frames();
            for (; plays < tick.PlayCount; plays++) steps.Add((tick.Clip!.Name, tick.Volume));
        }

        h.Scene.Input.PointerDown(h.CoverCentre());
        foreach (var point in h.Zigzag(8))
        {
            h.Scene.Input.PointerMove(point);
            Frame();
        }
        h.Scene.Input.PointerUp(h.CoverCentre());
        for (var i = 0; i < 6 * 60; i++) Frame();

        var bet = steps.TakeWhile(s => s.Volume < 1f).ToList();
        Assert.NotEmpty(bet);
        Assert.All(bet, s => Assert.Equal(("spend-tick", 0.1f), s));
        Assert.True(steps.Count - bet.Count >= 10, $"the win of 15 counted in {steps.Count - bet.Count} steps");
        Assert.All(steps.Skip(bet.Count), s => Assert.Equal(("tick", 1f), s));
    }

    [Fact]
    public void Every_control_clicks_on_its_own_source_but_the_level_buttons_and_the_info_controls_click_through_the_sound_manager()
    {
        using var h = new GameHarness(map: true, dailyBonus: true, draws: [FruitDraws.Loss], prefs: Stores.With(("CurrentXP", 49)));
        var clicks = h.Find("ClickSource").GetComponent<AudioSource>()!;
        var fx = h.Get<AudioFXManager>().myAudio;
        var heard = clicks.PlayCount;
        void Clicks(string control, int times)
        {
            h.Tap(control);
            Assert.True(clicks.PlayCount - heard == times, $"{control} clicked {clicks.PlayCount - heard} times, not {times}");
            heard = clicks.PlayCount;
        }

        h.Frames(30);
        Clicks("Great", 1);
        h.Seconds(1);
        h.Get<LevelScroll>().myScroll.NormalizedPosition = 0f;
        h.Frames(3);
        Clicks("ResetButton", 1);
        Clicks("Keep", 1);
        h.ChooseType(1);
        Assert.Equal(heard, clicks.PlayCount);
        h.UntilReady();
        var fxPlays = fx.PlayCount;
        Clicks("InfoButton", 0);
        h.Frames(30);
        Clicks("FrontButton", 0);
        Assert.Equal((fxPlays + 2, h.Get<AudioFXManager>().buttonClick), (fx.PlayCount, fx.Clip));
        h.Frames(30);
        Clicks("BetButton", 1);
        Clicks("SoundSwitch", 1);
        Clicks("SoundSwitch", 1);

        Clicks("InstaScratchButton", 1);
        h.Seconds(0.3f);
        // A click while the coin scratches leaves the scratching sound playing.
        Assert.Equal((true, h.Get<AudioFXManager>().scratchSound), (fx.IsPlaying, fx.Clip));
        Clicks("SoundSwitch", 1);
        Assert.Equal((true, h.Get<AudioFXManager>().scratchSound), (fx.IsPlaying, fx.Clip));
        Clicks("SoundSwitch", 1);

        h.Until(() => h.TryFind("WheelButton") is not null, 15);
        h.Seconds(0.6f);
        Clicks("WheelButton", 1);
        h.Until(() => h.TryFind("Continue") is not null, 15);
        Clicks("Continue", 1);
    }

    [Fact]
    public void The_wheel_rings_when_it_stops_on_a_prize_and_stays_silent_on_the_empty_segment()
    {
        var heard = new List<(int Prize, int Rings)>();
        // Each start a sixth of a turn on lands on the next segment, so the six cover the wheel.
        for (var start = 0; start < 360; start += 60)
        {
            using var h = new GameHarness(draws: [FruitDraws.Loss], prefs: Stores.With(("CurrentXP", 49)));
            h.UntilReady();
            h.ScratchAll();
            h.Until(() => h.TryFind("WheelButton") is not null, 15);
            h.Seconds(0.6f);
            h.Scene.Random.Script(start);
            h.Tap("WheelButton");
            var ring = h.Find("Ring").GetComponent<AudioSource>()!;
            var prize = -1;
            var rings = -1;
            Wheel.WinMessage onPrize = p => prize = p;
            Wheel.WinMessage onStop = _ => rings = ring.PlayCount;
            Wheel.WinBonus += onPrize;
            Wheel.BonusAdded += onStop;
            using var _ = new Watch(() =>
            {
                Wheel.WinBonus -= onPrize;
                Wheel.BonusAdded -= onStop;
            });

            h.Until(() => rings >= 0, 15);
            heard.Add((Math.Max(prize, 0), rings));
        }

        Assert.Equal(NewLevelWindow.SegmentPrizes.Order(), heard.Select(x => x.Prize).Order());
        Assert.All(heard, x => Assert.Equal(x.Prize > 0 ? 1 : 0, x.Rings));
    }

    [Fact]
    public void The_daily_bonus_rings_as_it_shows_its_coins_and_clinks_them_in_when_accepted_and_a_day_already_paid_is_silent()
    {
        using (var h = new GameHarness(map: true, dailyBonus: true))
        {
            var bonus = h.Find("BonusSource").GetComponent<AudioSource>()!;
            h.Frames(2);
            Assert.Equal(("bonus-reveal", 1, true), (bonus.Clip?.Name, bonus.PlayCount, bonus.IsPlaying));
            h.Seconds(1.5f);
            h.Tap("Great");
            h.Frames();
            Assert.Equal(("bonus-coins", 2), (bonus.Clip?.Name, bonus.PlayCount));
            // The coins ring on after the pop-up has gone.
            h.Seconds(0.4f);
            Assert.Equal((false, true), (h.TryFind("DailyBonus") is not null, bonus.IsPlaying));
        }
        using var paid = new GameHarness(map: true);
        paid.Seconds(1f);
        Assert.Equal(0, paid.Find("BonusSource").GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void The_shops_close_clicks_and_its_greyed_video_button_stays_silent()
    {
        using var h = new GameHarness(prefs: Stores.With(("Balance", 3)));
        h.UntilReady();
        var clicks = h.Find("ClickSource").GetComponent<AudioSource>()!;
        var heard = clicks.PlayCount;

        h.Tap("InstaScratchButton");
        h.Tap("WatchAds");
        h.Tap("Close");

        Assert.Equal(heard + 2, clicks.PlayCount);
    }

    // RMS over the loudest 0.4 s, at the volume the game plays the clip at, in dB: about how loud a short sound is heard.
    private static double Loudness(AudioClip clip, float volume)
    {
        var x = clip.Samples;
        var window = Math.Min(x.Length, clip.SampleRate * 2 / 5);
        double sum = 0, loudest = 0;
        for (var i = 0; i < x.Length; i++)
        {
            sum += x[i] * x[i];
            if (i >= window) sum -= x[i - window] * x[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return 20 * Math.Log10(Math.Sqrt(loudest / window) * volume);
    }

    // The share of a clip's energy below a frequency, from its discrete Fourier transform's lowest bins (and their mirrors).
    private static double ShareBelow(AudioClip clip, double hertz)
    {
        var x = clip.Samples;
        var n = x.Length;
        double total = 0, low = 0;
        foreach (var v in x) total += v * v;
        for (var k = 0; k * (double)clip.SampleRate / n < hertz; k++)
        {
            double re = 0, im = 0, step = 2 * Math.PI * k / n;
            for (var i = 0; i < n; i++)
            {
                var (sin, cos) = Math.SinCos(step * i);
                re += x[i] * cos;
                im -= x[i] * sin;
            }
            low += (k == 0 ? 1 : 2) * (re * re + im * im) / n;
        }
        return low / total;
    }

    // How far two takes of the same sound differ whatever their levels: the residue after the best scaling, against the sound.
    private static double Mismatch(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, bb = 0, aa = 0;
        for (var i = 0; i < a.Length; i++) (ab, bb, aa) = (ab + a[i] * b[i], bb + b[i] * b[i], aa + a[i] * a[i]);
        var gain = ab / bb;
        double residue = 0;
        for (var i = 0; i < a.Length; i++) residue += Math.Pow(a[i] - gain * b[i], 2);
        return Math.Sqrt(residue / aa);
    }

    private static double MixedPeak((AudioClip Clip, float Volume, double At)[] voices)
    {
        var rate = voices[0].Clip.SampleRate;
        var mix = new double[voices.Max(v => (int)(v.At * rate) + v.Clip.Samples.Length)];
        foreach (var (clip, volume, at) in voices)
        {
            // Each restart of the same source cuts the one before; a tick is shorter than a frame, so none is cut.
            var start = (int)(at * rate);
            for (var i = 0; i < clip.Samples.Length; i++) mix[start + i] += clip.Samples[i] * volume;
        }
        return mix.Max(Math.Abs);
    }

    private static AudioClip Pick(GameSounds sounds, string name) => name switch
    {
        nameof(GameSounds.Tick) => sounds.Tick,
        nameof(GameSounds.SpendTick) => sounds.SpendTick,
        nameof(GameSounds.Trash) => sounds.Trash,
        nameof(GameSounds.Scratch) => sounds.Scratch,
        nameof(GameSounds.Chime) => sounds.Chime,
        nameof(GameSounds.Click) => sounds.Click,
        nameof(GameSounds.FlyIn) => sounds.FlyIn,
        nameof(GameSounds.Stamp) => sounds.Stamp,
        nameof(GameSounds.Burn) => sounds.Burn,
        nameof(GameSounds.BetBack) => sounds.BetBack,
        nameof(GameSounds.WinFanfare) => sounds.WinFanfare,
        nameof(GameSounds.BigWinFanfare) => sounds.BigWinFanfare,
        nameof(GameSounds.MegaWinFanfare) => sounds.MegaWinFanfare,
        nameof(GameSounds.LevelUp) => sounds.LevelUp,
        nameof(GameSounds.WheelTick) => sounds.WheelTick,
        nameof(GameSounds.WheelWin) => sounds.WheelWin,
        nameof(GameSounds.BonusReveal) => sounds.BonusReveal,
        nameof(GameSounds.BonusCoins) => sounds.BonusCoins,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
