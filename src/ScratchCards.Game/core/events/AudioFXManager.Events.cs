using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class AudioFXManager : Behaviour
{
    /// <summary>The one sound manager, set when it is created.</summary>
    public static AudioFXManager? instance { get; private set; }

    internal static void ResetShared() => instance = null;
}
