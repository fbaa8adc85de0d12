using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>Turns an engine clip (mono floats) into a raylib sound through a 16-bit wave.</summary>
public static class ClipWave
{
    public static unsafe Sound LoadSound(Engine.AudioClip clip)
    {
        var source = clip.Samples;
        var samples = new short[source.Length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)MathF.Round(Math.Clamp(source[i], -1f, 1f) * short.MaxValue);
        // LoadSoundFromWave converts into a buffer of its own, so the samples need to stay put only for the call.
        fixed (short* data = samples)
        {
            return LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            });
        }
    }
}
