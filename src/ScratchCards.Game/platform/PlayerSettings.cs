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
}
