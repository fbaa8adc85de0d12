using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.UI;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup.Tickets;

/// <summary>
/// The one shape every ticket has, built from a <see cref="TicketKind"/>: the card with its printed front and
/// info side, the spot markers and prize rule under a silver cover, the scratch tracker on the cover's mask
/// camera with its brushes, coin and clear mask, the throw-away sound, and the fly-in, turn and throw-away
/// animations with their calls into the game.
/// </summary>
internal static class TicketShape
{
    private const float CoinSize = 110;
    private const float InfoSize = 104;

    /// <summary>The info controls sit on the card's top-right corner, half over its rim, on both faces.</summary>
    private static readonly Vector2 InfoCorner = new(CardGeometry.Width / 2f - 30, CardGeometry.Height / 2f - 30);

    // Object names are made once, not by every copy of a ticket.
    private static readonly string[] SpotNames = [.. Enumerable.Range(0, 32).Select(i => $"Spot{i}")];
    private static readonly string[] BrushNames = [.. Enumerable.Range(0, 32).Select(i => $"Brush{i}")];

    private static readonly AnimatorController Controller = BuildController();

    /// <summary>The template; components are set up in place, as nothing of a copy starts before it is built.</summary>
    public static Template Make(TicketKind kind)
    {
        var geometry = kind.Geometry;
        var looks = new Lazy<TicketLooks>(() => TicketLooks.Of(SceneContent.Art, kind));
        return new Template($"Ticket{kind.Type}", root =>
        {
            var art = looks.Value;
            root.Printed(art.Shadow, Layers.Ticket);
            var front = root.Child("Front");
            front.Printed(art.Front, Layers.Ticket + 1);
            InfoControl(front, art.Round, art.InfoIcon, toInfo: true);
            var back = root.Child("Back");
            back.Printed(art.Back, Layers.Ticket + 1);
            InfoControl(back, art.Round, art.BackIcon, toInfo: false);
            // Faces are hidden by fading, not by deactivation: the tracker under the front keeps listening.
            back.Transform.Alpha = 0f;

            var centre = geometry.CoverCentre;
            var size = geometry.CoverSize;
            var prizes = front.Child("Prizes", centre.X, centre.Y);
            for (var i = 0; i < geometry.Spots.Count; i++)
            {
                var spot = CardGeometry.ToLocal(geometry.Spots[i]) - centre;
                prizes.Child(SpotNames[i], spot.X, spot.Y).Tag = "Spot";
            }
            kind.AddRule(prizes);

            var scratch = front.Child("Scratch", centre.X, centre.Y);
            var camera = scratch.AddComponent<MaskCamera>();
            camera.ViewSize = size;
            camera.Target = new RenderTexture(geometry.MaskWidth, geometry.MaskHeight);
            var foil = front.Child("Foil", centre.X, centre.Y);
            foil.Picture("Cover", art.Card.Cover, Layers.Cover).Mask = camera;
            // The hint fits narrow covers too, in the band the foil's art leaves clear for it.
            foil.Label("Hint", "SCRATCH HERE", MathF.Min(46, size.X / 10), Color.FromHex(0x5B6470, 0.8f), Layers.Cover + 1,
                0, -size.Y / 2 + CoverArt.LabelFromBottom).Mask = camera;

            var brushes = new GameObject[kind.BrushCount];
            for (var i = 0; i < brushes.Length; i++)
            {
                // Brushes wait far outside the mask's view until the first stroke moves them.
                brushes[i] = scratch.Child(BrushNames[i], 0, -10000);
                brushes[i].AddComponent<MaskShape>().Radius = kind.BrushRadius;
            }
            var clearMask = scratch.Child("ClearMask");
            clearMask.AddComponent<MaskShape>().Kind = MaskShapeKind.FullView;
            clearMask.SetActive(false);
            var coin = scratch.Child("Coin", size.X / 2 - 70, size.Y / 2 - 70);
            coin.Picture(art.Coin, Layers.Cover + 2, CoinSize, CoinSize);
            coin.AddComponent<Coin>();
            Dust(coin.Child("Dust"), art.Dust);
            foil.AddComponent<CoverDissolve>(d =>
            {
                d.liveMask = camera;
                d.foil = foil;
                d.crumbs = () => Crumbs(front.Child("Crumbs", centre.X, centre.Y), art.Dust, size);
            });
            var tracker = scratch.AddComponent<ScratchTracker>();
            tracker.completeConditions = kind.CompleteConditions;
            tracker.coin = coin;
            tracker.brushes = brushes;
            tracker.clearMask = clearMask;

            var sounds = SceneContent.Sounds;
            // Every ticket makes these two, so they stay under every result.
            root.AddComponent<AudioSource>().Volume = 0.45f;
            root.Cue(sounds.FlyIn, 0.4f, sourceOn: root.Child("Whoosh"));
            root.AddComponent<Ticket>().trashClip = sounds.Trash;
            root.AddComponent<DialogPlace>().y = kind.DialogY;
            root.AddComponent<Animator>().Controller = Controller;
        });
    }

    private static void InfoControl(GameObject face, Sprite disc, PrintedSheet icon, bool toInfo)
    {
        var control = face.Child(toInfo ? "InfoButton" : "FrontButton", InfoCorner.X, InfoCorner.Y);
        control.ButtonFace(disc, Layers.Ticket + 3, InfoSize, InfoSize);
        control.Printed(icon, Layers.Ticket + 4);
        control.AddComponent<InfoButton>().toInfo = toInfo;
    }

    // The icon on an info control's disc.
    private static PrintedSheet ControlIcon(Sprite icon) => new PrintedSheet().Picture(icon, new Vector2(0, 4), new Vector2(0.5f * InfoSize));

    /// <summary>The burst of foil flakes as the last of the cover dissolves, from all over it.</summary>
    private static ParticleEmitter Crumbs(GameObject at, Sprite crumb, Vector2 cover)
    {
        var emitter = at.AddComponent<ParticleEmitter>();
        emitter.Sprite = crumb;
        emitter.Color = Color.FromHex(0xE4E8EF);
        emitter.EndColor = Color.FromHex(0x8A93A3, 0f);
        emitter.SortingOrder = Layers.Effects;
        emitter.MaxParticles = 70;
        emitter.Lifetime = new Vector2(0.4f, 0.8f);
        emitter.Speed = new Vector2(40, 260);
        emitter.Spread = 180;
        emitter.Gravity = new Vector2(0, -1100);
        emitter.StartSize = new Vector2(12, 26);
        emitter.EndSizeFactor = 0.4f;
        emitter.Spin = 720;
        emitter.SpawnArea = cover;
        return emitter;
    }

    /// <summary>Silver crumbs of foil that the coin throws up as it scratches; they fall and fade.</summary>
    private static void Dust(GameObject at, Sprite crumb)
    {
        var emitter = at.AddComponent<ParticleEmitter>();
        emitter.Sprite = crumb;
        emitter.Color = Color.FromHex(0xDDE2EA);
        emitter.EndColor = Color.FromHex(0x8A93A3, 0f);
        emitter.MaxParticles = 160;
        emitter.Lifetime = new Vector2(0.45f, 0.9f);
        emitter.Speed = new Vector2(60, 240);
        emitter.Angle = 90;
        emitter.Spread = 70;
        emitter.Gravity = new Vector2(0, -900);
        emitter.StartSize = new Vector2(9, 20);
        emitter.EndSizeFactor = 0.5f;
        emitter.Spin = 540;
        emitter.SpawnArea = new Vector2(70, 40);
        at.AddComponent<ScratchDust>();
    }

    private static AnimatorController BuildController()
    {
        var rest = Layout.TicketRest;
        var from = Layout.ScreenCentre + Layout.Dispenser;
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

    /// <summary>The card narrows to an edge, swaps faces, and widens again.</summary>
    private static AnimationClip Turn(string name, string hide, string show) => new AnimationClip(name, 0.36f)
        .Track("", AnimatedProperty.ScaleX, K(0, 1f, Ease.EaseIn), K(0.18f, 0.02f, Ease.EaseOut), K(0.36f, 1f))
        .Track(hide, AnimatedProperty.Alpha, K(0, 1f, Ease.Step), K(0.18f, 0f))
        .Track(show, AnimatedProperty.Alpha, K(0, 0f, Ease.Step), K(0.18f, 1f));

    /// <summary>A type's sprites and its printed faces, made on its first copy rather than by every one.</summary>
    private sealed record TicketLooks(PrintedSheet Shadow, PrintedSheet Front, PrintedSheet Back, TicketArt Card, Sprite Coin, Sprite Dust,
        Sprite Round, PrintedSheet InfoIcon, PrintedSheet BackIcon)
    {
        public static TicketLooks Of(GameArt art, TicketKind kind)
        {
            var card = kind.Art;
            return new(new PrintedSheet().Picture(art.CardShadow, new Vector2(14, -18)), Face(card.Front, kind.PrintFront), Face(card.Back, kind.PrintBack),
                card, art.Coin, art.Dust, art.ButtonRound, ControlIcon(art.IconInfo), ControlIcon(art.IconBack));
        }

        // A face: the card, and over it what the type prints there.
        private static PrintedSheet Face(Sprite card, Action<PrintedSheet> print)
        {
            var sheet = new PrintedSheet().Picture(card, Vector2.Zero);
            print(sheet);
            return sheet;
        }
    }
}
