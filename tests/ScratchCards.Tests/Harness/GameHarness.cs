using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Tickets;
using ScratchCards.Game.Types;
using ScratchCards.Game.UI;

namespace ScratchCards.Tests.Harness;

/// <summary>
/// Builds the real game scene headless (in-memory store and recording analytics unless a test brings its own, fixed frame time, seeded
/// random, a 1080 × 1920 screen) and drives it frame by frame like a player, from the first frame on. Unless
/// told to stay on the map (<paramref name="map"/>), it starts play of <see cref="TicketType"/> as a player does, by tapping that
/// type's level button, and returns once the game screen has arrived and dealt the first ticket; a type above
/// the stored level is opened first by raising the stored "LevelID". <paramref name="draws"/> are the first
/// integer draws of the game's random source, which fix the first ticket's outcome (nothing draws before the
/// first card is laid out). Today's bonus counts as paid, so tests start at the coins they store, unless
/// <paramref name="dailyBonus"/> leaves the store's "LastBonus" as it is. A test may bring the scene's
/// <paramref name="services"/> whole instead (a recorded session on a data folder's files, <c>GameFolder</c>): the
/// harness then writes nothing to its stores, and the launch is what the folder holds.
/// Disposing tears the scene down and checks that no game-event subscription outlived it. A failure leaves the
/// next test a clean process: a harness that throws while it is built unloads the scene if it has one yet, and
/// both it and Dispose empty every event slot and reset the shared values before the failure goes on.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public static readonly DateOnly DefaultDay = new(2026, 12, 22);

    public GameHarness(ulong seed = 1, IPreferenceStore? prefs = null, DateOnly? today = null, int type = 1, int[]? draws = null,
        bool map = false, bool dailyBonus = false, IPreferenceStore? settings = null, IAnalytics? analytics = null, TicketCatalogue? catalogue = null,
        SceneServices? services = null)
    {
        Catalogue = catalogue ?? StandardTickets.Catalogue;
        Prefs = services?.Prefs ?? prefs ?? new MemoryPreferenceStore();
        Settings = services?.Settings ?? settings ?? new MemoryPreferenceStore();
        TicketType = type;
        var day = today ?? DefaultDay;
        if (services is null && !dailyBonus) Prefs.SetInt("LastBonus", day.DayOfYear);
        if (services is null && !map && Prefs.GetInt("LevelID") < type - 1) Prefs.SetInt("LevelID", type - 1);
        try
        {
            Scene = GameScene.Create(services ?? new SceneServices(Log, Prefs, analytics ?? Analytics, seed, () => day) { Settings = Settings }, Catalogue);
            if (draws is not null) Scene.Random.Script(draws);
            Frames();
            if (!map) BeginPlay(type);
        }
        catch (Exception failure)
        {
            // A scene that throws inside GameScene.Create unloads itself; what a failure after it left is cleared here.
            try
            {
                Scene?.Unload();
            }
            catch (Exception unloading)
            {
                throw new AggregateException(failure, unloading);
            }
            finally
            {
                EventSlots.Empty();
            }
            throw;
        }
    }

    public int TicketType { get; }

    /// <summary>The ticket types the scene is made with: the game's own unless a test brings others.</summary>
    public TicketCatalogue Catalogue { get; }

    /// <summary>The kind of <see cref="TicketType"/>.</summary>
    internal TicketKind Kind => Catalogue[TicketType];

    public MemoryLog Log { get; } = new();
    public IPreferenceStore Prefs { get; }
    public IPreferenceStore Settings { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public ScratchCards.Engine.Scene Scene { get; }
    public DrawList Screen { get; } = new();

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Scene.Frame(FrameTime);
        Screen.Build(Scene);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 30f)
    {
        var limit = (int)(maxSeconds / FrameTime);
        for (var i = 0; i < limit && !condition(); i++) Frames();
        Assert.True(condition(), $"still waiting after {maxSeconds} s");
    }

    /// <summary>The active object with this name anywhere in the scene.</summary>
    public GameObject Find(string name) => TryFind(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    public GameObject? TryFind(string name)
    {
        foreach (var root in Scene.Roots)
            if (Search(root, name) is { } found) return found;
        return null;
    }

    public T Get<T>() where T : class
    {
        foreach (var root in Scene.Roots)
            if (root.GameObject.GetComponentInChildren<T>() is { } found) return found;
        throw new InvalidOperationException($"no active {typeof(T).Name}");
    }

    /// <summary>Brings a ticket type's level button into view, as a player scrolls to it, and taps it.</summary>
    public void ChooseType(int type)
    {
        var list = Get<LevelScroll>();
        Until(() => !list.sliding, 5);
        list.myScroll.NormalizedPosition = list.steps[list.stepsNumber - type];
        Frames();
        Tap("LevelButton" + type);
    }

    /// <summary>Taps the named control at its centre, as a finger would: press and release in one frame.</summary>
    public void Tap(string name)
    {
        var at = ScreenPoint(Find(name).Transform.Position);
        Scene.Input.PointerDown(at);
        Scene.Input.PointerUp(at);
        Frames();
    }

    /// <summary>Presses at the first point, drags through the others one frame each, and lifts.</summary>
    public void Stroke(params Vector2[] screenPoints)
    {
        Scene.Input.PointerDown(screenPoints[0]);
        Frames();
        foreach (var p in screenPoints.Skip(1))
        {
            Scene.Input.PointerMove(p);
            Frames();
        }
        Scene.Input.PointerUp(screenPoints[^1]);
        Frames();
    }

    public void Escape()
    {
        Scene.Input.Escape();
        Frames();
    }

    public void Press(Key key)
    {
        Scene.Input.Press(key);
        Frames();
    }

    /// <summary>A world point as screen pixels (origin bottom-left).</summary>
    public Vector2 ScreenPoint(Vector3 world) => Scene.MainCamera!.WorldToScreen(world);

    public void Dispose()
    {
        try
        {
            Scene.Unload();
        }
        catch
        {
            EventSlots.Empty();
            throw;
        }
        EventSlots.AssertAllEmpty();
    }

    private void BeginPlay(int type)
    {
        if (TryFind("DailyBonus") is not null)
        {
            Tap("Great");
            Until(() => TryFind("DailyBonus") is null, 2);
        }
        ChooseType(type);
        Until(() => ScratchTracker.instance is { IsDestroyed: false }, 5);
    }

    private static GameObject? Search(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (var child in t.Children)
            if (Search(child, name) is { } found) return found;
        return null;
    }
}
