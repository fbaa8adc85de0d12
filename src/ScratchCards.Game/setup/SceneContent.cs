using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Setup.Sounds;
namespace ScratchCards.Game.Setup;

/// <summary>
/// The pictures and sounds as descriptions, made once per process: every scene (one per launch, one per test)
/// shows the same ones, and a host draws and synthesises each once.
/// </summary>
internal static class SceneContent
{
    private static readonly Lazy<GameArt> LazyArt = new(() => new GameArt());
    private static readonly Lazy<GameSounds> LazySounds = new(() => new GameSounds());

    public static GameArt Art => LazyArt.Value;
    public static GameSounds Sounds => LazySounds.Value;
}
