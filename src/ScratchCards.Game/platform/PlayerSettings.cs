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

    /// <summary>Where the window stood when the game last closed (before it went full screen); none before the first close.</summary>
    public DesktopRect? Window
    {
        get
        {
            var place = new DesktopRect(store.GetInt(SaveSchema.WindowX), store.GetInt(SaveSchema.WindowY),
                store.GetInt(SaveSchema.WindowWidth), store.GetInt(SaveSchema.WindowHeight));
            return place.Width > 0 && place.Height > 0 ? place : null;
        }
        set
        {
            var place = value ?? default;
            using (store.Batch())
            {
                store.SetInt(SaveSchema.WindowX, place.X);
                store.SetInt(SaveSchema.WindowY, place.Y);
                store.SetInt(SaveSchema.WindowWidth, place.Width);
                store.SetInt(SaveSchema.WindowHeight, place.Height);
            }
        }
    }

    public bool Fullscreen
    {
        get => store.GetInt(SaveSchema.Fullscreen) != 0;
        set => store.SetInt(SaveSchema.Fullscreen, value ? 1 : 0);
    }

    public bool MusicOff
    {
        get => store.GetInt(SaveSchema.MusicOff) != 0;
        set => store.SetInt(SaveSchema.MusicOff, value ? 1 : 0);
    }
}

/// <summary>A rectangle of the desktop in its pixels: its top-left corner and its size.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height);
