using ScratchCards.Engine;

namespace ScratchCards.Game.Platform;

/// <summary>The player's own settings, kept apart from progress (see <see cref="SaveSchema"/>).</summary>
public sealed class PlayerSettings(IPreferenceStore store)
{
    public bool Muted
    {
        get => store.GetInt(SaveSchema.Muted) != 0;
        set => store.SetInt(SaveSchema.Muted, value ? 1 : 0);
    }

    public bool MusicOff
    {
        get => store.GetInt(SaveSchema.MusicOff) != 0;
        set => store.SetInt(SaveSchema.MusicOff, value ? 1 : 0);
    }
}
