namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// The pictures and sounds, made once per process: drawing and synthesising take a moment, and every
/// scene (one per launch, one per test) shows the same ones.
/// </summary>
internal static class SceneContent
{
    private static readonly Lazy<GameArt> LazyArt = new(() => new GameArt());
    private static readonly Lazy<GameSounds> LazySounds = new(() => new GameSounds());

    public static GameArt Art => LazyArt.Value;
    public static GameSounds Sounds => LazySounds.Value;
}
