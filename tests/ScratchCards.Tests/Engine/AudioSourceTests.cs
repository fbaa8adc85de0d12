/*
 * Plays a short clip through an AudioSource in a started scene and checks when it ends by itself
 * and how plays and stops are counted.
 */
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_for_its_length_over_its_pitch_and_only_a_stop_counts_as_cut()
    {
        var f = new SceneFixture();
        var source = new GameObject(f.Scene, "Voice").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", new float[4410]);
        source.Pitch = 2f;
        f.Scene.Start();

        source.Play();
        f.Frames(2);
        Assert.True(source.IsPlaying);
        f.Frames(2);
        Assert.Equal((false, 0), (source.IsPlaying, source.StopCount));

        source.Play();
        source.Stop();
        // The second stop finds the source already idle, so StopCount stays at 1, while both Play
        // calls count.
        source.Stop();
        Assert.Equal((false, 1, 2), (source.IsPlaying, source.StopCount, source.PlayCount));
    }
}
