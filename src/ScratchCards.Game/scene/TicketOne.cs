using System.Numerics;
using ScratchCards.Engine;
using static ScratchCards.Game.SceneSetup.SceneKit;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// The template of ticket type 1, the fruit machine: a red and gold card with its paytable, six spots under
/// a silver cover, the scratch tracker on the cover's mask camera with its brushes, coin and clear mask,
/// and the card's fly-in, turn and throw-away animations.
/// </summary>
internal static class TicketOne
{
    /// <summary>Share of the cover that must be scratched; the instant-scratch path alone passes it.</summary>
    public const float CompleteConditions = 0.62f;

    public const float BrushRadius = 46f;
    public const int BrushCount = 12;
    public const int MaskWidth = 370;
    public const int MaskHeight = 255;

    private const float CellX = 242.5f;
    private const float CellY = 123.3f;

    private static readonly PayEntry[][] Paytable =
    [
        [new("seven", "x100"), new("bigwin", "x50"), new("bar", "x30")],
        [new("cherry", "x20"), new("melon", "x12"), new("leamon", "x8")],
        [new("plum", "x5"), new("orange", "x3"), new("banana", "x2")],
    ];

    // Object names are made once, not by every copy of the ticket.
    private static readonly string[] SpotNames = [.. Enumerable.Range(0, 6).Select(i => $"Spot{i}")];
    private static readonly string[] BrushNames = [.. Enumerable.Range(0, BrushCount).Select(i => $"Brush{i}")];

    /// <summary>The ticket; components are set up in place, as nothing of a copy starts before it is built.</summary>
    public static Template Make(IReadOnlyDictionary<string, Template> icons) => new("Ticket1", root =>
    {
        var art = Looks.Value;
        root.Picture("Shadow", art.Shadow, 9, 14, -18);
        var front = root.Child("Front");
        front.Picture(art.Front, 10);
        PrintFront(front);
        var back = root.Child("Back");
        back.Picture(art.Back, 10);
        PrintBack(back);
        // Faces are hidden by fading, not by deactivation: the tracker under the front keeps listening.
        back.Transform.Alpha = 0f;

        var prizes = front.Child("Prizes", Layout.CoverOffset.X, Layout.CoverOffset.Y);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                prizes.Child(SpotNames[row * 3 + col], (col - 1) * CellX, row == 0 ? CellY : -CellY).Tag = "Spot";
        var rule = prizes.AddComponent<PrizeManager1>();
        rule.sevenIcon = icons["seven"];
        rule.barIcon = icons["bar"];
        rule.cherryIcon = icons["cherry"];
        rule.melonIcon = icons["melon"];
        rule.leamonIcon = icons["leamon"];
        rule.plumIcon = icons["plum"];
        rule.orangeIcon = icons["orange"];
        rule.bananaIcon = icons["banana"];
        rule.bigWinIcon = icons["bigwin"];

        var scratch = front.Child("Scratch", Layout.CoverOffset.X, Layout.CoverOffset.Y);
        var camera = scratch.AddComponent<MaskCamera>();
        camera.ViewSize = Layout.CoverSize;
        camera.Target = new RenderTexture(MaskWidth, MaskHeight);
        var cover = front.Picture("Cover", art.Cover, 14, Layout.CoverOffset.X, Layout.CoverOffset.Y);
        cover.Mask = camera;
        var hint = front.Label("Hint", "SCRATCH HERE", 46, Color.FromHex(0x5B6470, 0.8f), 15, Layout.CoverOffset.X, Layout.CoverOffset.Y - 205);
        hint.Mask = camera;

        var brushes = new GameObject[BrushCount];
        for (var i = 0; i < BrushCount; i++)
        {
            // Brushes wait far outside the mask's view until the first stroke moves them.
            brushes[i] = scratch.Child(BrushNames[i], 0, -10000);
            brushes[i].AddComponent<MaskShape>().Radius = BrushRadius;
        }
        var clearMask = scratch.Child("ClearMask");
        clearMask.AddComponent<MaskShape>().Kind = MaskShapeKind.FullView;
        clearMask.SetActive(false);
        var coin = scratch.Child("Coin", 300, -185);
        coin.Picture(art.Coin, 16, 110, 110);
        coin.AddComponent<Coin>();
        var tracker = scratch.AddComponent<ScratchTracker>();
        tracker.completeConditions = CompleteConditions;
        tracker.coin = coin;
        tracker.brushes = brushes;
        tracker.clearMask = clearMask;

        var sounds = SceneContent.Sounds;
        var voice = root.AddComponent<AudioSource>();
        var whoosh = root.Child("Whoosh").AddComponent<AudioSource>();
        var cue = root.AddComponent<SoundCue>();
        cue.source = whoosh;
        cue.clip = sounds.FlyIn;
        cue.volume = 0.6f;
        root.AddComponent<Ticket>().trashClip = sounds.Trash;
        voice.Volume = 0.8f;
        root.AddComponent<Animator>().Controller = Controller;
    });

    private static readonly AnimatorController Controller = BuildController();

    // Per process, like the art itself: looked up on the first copy rather than by every one.
    private static readonly Lazy<TicketSprites> Looks = new(() => new TicketSprites(SceneContent.Art));

    private static void PrintFront(GameObject front)
    {
        var title = front.Label("Title", "FRUIT SPIN", 104, Gold, 11, 0, 565);
        title.Outline = Color.FromHex(0x5A0A06);
        front.Label("Rule", "MATCH 3 SYMBOLS TO WIN", 40, Color.FromHex(0x9A1C12), 11, 0, 428);
        for (var row = 0; row < Paytable.Length; row++)
        {
            var y = 325 - row * 135;
            for (var col = 0; col < 3; col++)
            {
                var entry = Paytable[row][col];
                var x = (col - 1) * 262;
                front.Picture(entry.PictureName, entry.Picture, 11, x - 58, y, 112, 112);
                front.Label(entry.LabelName, entry.Prize, 54, Color.FromHex(0x8A1410), 11, x + 52, y);
            }
        }
    }

    private static void PrintBack(GameObject back)
    {
        var title = back.Label("Title", "HOW TO PLAY", 90, Gold, 11, 0, 520);
        title.Outline = Color.FromHex(0x5A0A06);
        back.Label("Text", "Scratch the silver cover\nto reveal six symbols.\n\nThree of a kind wins\nthe prize on the front\ntimes your bet.\n\nSeven pays x100!", 52, Cream, 11, 0, 20);
    }

    private static AnimatorController BuildController()
    {
        var rest = Layout.TicketRest;
        var from = Layout.Dispenser;
        var flyIn = new AnimationClip("FlyIn", 0.65f)
            .Track("", AnimatedProperty.PositionX, K(0, from.X, Ease.EaseOut), K(0.65f, rest.X))
            .Track("", AnimatedProperty.PositionY, K(0, from.Y, Ease.EaseOut), K(0.65f, rest.Y))
            .Track("", AnimatedProperty.Rotation, K(0, -18f, Ease.BackOut), K(0.65f, 0f))
            .Track("", AnimatedProperty.Scale, K(0, 0.85f, Ease.EaseOut), K(0.65f, 1f))
            .Call(0f, nameof(SoundCue.PlayCue))
            .Call(0.65f, nameof(Ticket.OnPosition));
        var toInfo = Turn("TurnToInfo", "Front", "Back");
        var toFront = Turn("TurnToFront", "Back", "Front");
        var trash = new AnimationClip("Trash", 0.5f)
            .Track("", AnimatedProperty.PositionX, K(0, rest.X, Ease.EaseIn), K(0.5f, -620f))
            .Track("", AnimatedProperty.PositionY, K(0, rest.Y, Ease.EaseIn), K(0.5f, rest.Y + 260f))
            .Track("", AnimatedProperty.Rotation, K(0, 0f, Ease.EaseIn), K(0.5f, 28f))
            .Track("", AnimatedProperty.Scale, K(0, 1f, Ease.EaseIn), K(0.5f, 0.8f))
            .Call(0.5f, nameof(Ticket.OnTrashed));
        var c = new AnimatorController();
        c.State("FlyIn", flyIn);
        c.State("Front");
        c.State("TurnToInfo", toInfo);
        c.State("Info");
        c.State("TurnToFront", toFront);
        c.State("Trash", trash);
        c.On(null, "FlyIn", "Front")
            .On("TurnCard", "Front", "TurnToInfo").On(null, "TurnToInfo", "Info")
            .On("TurnCardBack", "Info", "TurnToFront").On(null, "TurnToFront", "Front")
            .On("Trash", null, "Trash");
        return c;
    }

    private sealed record TicketSprites(Sprite Shadow, Sprite Front, Sprite Back, Sprite Cover, Sprite Coin)
    {
        public TicketSprites(GameArt art) : this(art.CardShadow, art.Card(1).Front, art.Card(1).Back, art.Card(1).Cover, art.Coin) { }
    }

    /// <summary>A line of the printed paytable: a symbol's picture (looked up once the art exists) and its multiplier.</summary>
    private sealed record PayEntry(string Key, string Prize)
    {
        private readonly Lazy<Sprite> picture = new(() => SceneContent.Art.Symbol(Key));

        public string PictureName { get; } = $"Pay{Key}";
        public string LabelName { get; } = $"Pay{Key}Prize";
        public Sprite Picture => picture.Value;
    }

    /// <summary>The card narrows to an edge, swaps faces, and widens again.</summary>
    private static AnimationClip Turn(string name, string hide, string show) => new AnimationClip(name, 0.36f)
        .Track("", AnimatedProperty.ScaleX, K(0, 1f, Ease.EaseIn), K(0.18f, 0.02f, Ease.EaseOut), K(0.36f, 1f))
        .Track(hide, AnimatedProperty.Alpha, K(0, 1f, Ease.Step), K(0.18f, 0f))
        .Track(show, AnimatedProperty.Alpha, K(0, 0f, Ease.Step), K(0.18f, 1f));
}
