using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Core;

/// <summary>
/// The game's fixed tuning tables, compiled in: the bets of each ticket type and the screen-fraction path
/// of each type's instant scratch. Built in the creation step of the scene's one settings object, before
/// any component starts; the creation step also starts the analytics client.
/// </summary>
public sealed class SetupSettings : Behaviour
{
    private static IReadOnlyList<int>[] allBets = [];

    /// <summary>
    /// Ticket type (1 to 4) to the instant scratch's path: x a share of the screen width from the left,
    /// y a share of the height from the bottom, visited in order. Read-only: every reader shares it.
    /// </summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<Vector2>> scretchPoints { get; private set; } = new Dictionary<int, IReadOnlyList<Vector2>>();

    /// <summary>The bets of a ticket type (1 to 4) in the order the bet selector cycles them: the row itself, read-only.</summary>
    public static IReadOnlyList<int> GetLevelBetStructure(int levelID) => allBets[levelID - 1];

    protected override void Awake()
    {
        Scene.Analytics.Initialize();
        allBets = [Array.AsReadOnly([1, 2, 5]), Array.AsReadOnly([4, 8]), Array.AsReadOnly([5, 7, 10]), Array.AsReadOnly([2, 4, 6, 9])];
        var points = new Dictionary<int, IReadOnlyList<Vector2>>();
        scretchPoints = points.AsReadOnly();
        points.Add(1, Path(
        [
            new(0.2727273f, 0.4282051f), new(0.1818182f, 0.4358974f), new(0.1772727f, 0.3666667f),
            new(0.3181818f, 0.4379487f), new(0.3581818f, 0.4079487f), new(0.4181818f, 0.4179487f),
            new(0.2f, 0.2794872f), new(0.6545454f, 0.4230769f), new(0.4527273f, 0.4230769f),
            new(0.2454545f, 0.2076923f), new(0.6636364f, 0.3974359f), new(0.6036364f, 0.3774359f),
            new(0.5045455f, 0.2051282f), new(0.2454545f, 0.2435897f), new(0.8181818f, 0.4051282f),
            new(0.8181818f, 0.4051282f), new(0.5818182f, 0.1923077f), new(0.8f, 0.1974359f),
            new(0.8090909f, 0.3692308f),
        ]));
        points.Add(2, Path(
        [
            new(0.5168269f, 0.6638333f), new(0.3659856f, 0.6159319f), new(0.818651f, 0.6360511f),
            new(0.334824f, 0.5283402f), new(0.8466311f, 0.6172473f), new(0.3727022f, 0.4628707f),
            new(0.8275241f, 0.5555544f), new(0.8499894f, 0.4647541f), new(0.4305182f, 0.4742008f),
            new(0.3891226f, 0.3979592f), new(0.8441212f, 0.4085419f), new(0.9041212f, 0.3585419f),
        ]));
        points.Add(3, Path(
        [
            new(0.5136631f, 0.6682777f), new(0.8034325f, 0.6657267f), new(0.5093149f, 0.627272f),
            new(0.7965568f, 0.6152643f), new(0.5146706f, 0.5580158f), new(0.7973876f, 0.5264569f),
            new(0.5190364f, 0.4695771f), new(0.7928627f, 0.4197824f), new(0.5155013f, 0.4022142f),
            new(0.7903528f, 0.3416474f), new(0.5175163f, 0.3215282f), new(0.7860047f, 0.2558594f),
            new(0.5233845f, 0.2445193f),
        ]));
        points.Add(4, Path(
        [
            new(0.1654235f, 0.5974171f), new(0.8684425f, 0.5898637f), new(0.1783265f, 0.5361029f),
            new(0.8791714f, 0.5342096f), new(0.8612486f, 0.4771405f), new(0.158212f, 0.463349f),
            new(0.8882211f, 0.4183773f), new(0.1619061f, 0.3705656f), new(0.8793482f, 0.3138752f),
            new(0.8795072f, 0.377561f), new(0.173289f, 0.293756f), new(0.8821939f, 0.2678671f),
        ]));
    }

    private static IReadOnlyList<Vector2> Path(params Vector2[] points) => Array.AsReadOnly(points);
}
