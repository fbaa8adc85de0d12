using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Core;

/// <summary>
/// The game's fixed tuning tables as the components read them: the bets of each ticket type and the screen-fraction
/// path of each type's instant scratch, both taken from the catalogue of ticket types through the session. The
/// creation step of the scene's one settings object, the first object of the scene, starts the analytics client.
/// </summary>
public sealed class SetupSettings : Behaviour
{
    /// <summary>
    /// Ticket type (from 1) to the instant scratch's path: x a share of the screen width from the left, y a share of
    /// the height from the bottom, visited in order. Read-only: every reader shares it.
    /// </summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<Vector2>> scretchPoints => GameSession.Current?.InstantPaths ?? NoPaths;

    private static readonly IReadOnlyDictionary<int, IReadOnlyList<Vector2>> NoPaths = new Dictionary<int, IReadOnlyList<Vector2>>().AsReadOnly();

    /// <summary>The bets of a ticket type (from 1) in the order the bet selector cycles them: the row itself, read-only.</summary>
    public static IReadOnlyList<int> GetLevelBetStructure(int levelID) => GameSession.Current!.Types[levelID - 1].Bets;

    protected override void Awake() => Scene.Analytics.Initialize();
}
