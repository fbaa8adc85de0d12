using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Setup.Tickets;
using ScratchCards.Game.UI;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The map's scrolling list: a title, one level button per ticket type (type 1 at the top) and, below the
/// last, the reset control. Its stops centre each button in the viewport, so the list is one viewport plus
/// one button pitch per further type tall, with half a viewport less a button above the first and below the last.
/// </summary>
internal static class LevelList
{
    private const float ButtonHeight = 440;
    private const float Pitch = 480;
    private const float PictureWidth = 232;
    private const int Order = Layers.Table + 10;

    private static readonly float ViewHeight = LevelMap.ListTop - LevelMap.ListBottom;
    private static readonly float Margin = (ViewHeight - ButtonHeight) / 2;
    private static readonly Color LockedInk = Color.FromHex(0xE6E9EF);
    private static readonly Color Outline = Color.FromHex(0x160C2A, 0.85f);

    public static LevelScroll Make(GameObject map, GameObject resetDialog, TicketCatalogue catalogue)
    {
        var contentHeight = ViewHeight + (catalogue.Count - 1) * Pitch;
        var art = SceneContent.Art;
        var viewport = map.Child("LevelScroll", 0, (LevelMap.ListTop + LevelMap.ListBottom) / 2);
        viewport.Transform.Size = new Vector2(Layout.Width, ViewHeight);
        var view = viewport.AddComponent<ScrollView>();
        viewport.AddComponent<RectClip>();
        var content = viewport.Child("Content");
        content.Transform.Size = new Vector2(Layout.Width, contentHeight);
        view.Content = content.Transform;
        view.NormalizedPosition = 1f;

        var top = contentHeight / 2;
        var title = content.Label("Title", "CHOOSE YOUR TICKET", 78, Gold, Order + 3, 0, top - Margin * 0.55f);
        title.Outline = Color.FromHex(0x2A0B4A);
        content.Label("Subtitle", "Every level opens a new ticket!", 44, Cream, Order + 3, 0, top - Margin * 0.55f - 95).Outline = Outline;
        foreach (var kind in catalogue.Kinds)
            Button(content, art, kind, top - Margin - ButtonHeight / 2 - (kind.Type - 1) * Pitch);
        ResetControl(content, art, resetDialog, -top + Margin * 0.5f);

        viewport.AddComponent<Scrollbar>(b =>
        {
            b.Sprite = art.Dot;
            b.HandleColor = Color.FromHex(0xFFE9A8, 0.8f);
            b.TrackColor = Color.Black.WithAlpha(0.3f);
            b.Width = 14;
        });
        return viewport.AddComponent<LevelScroll>(s => s.stepsNumber = catalogue.Count);
    }

    private static void Button(GameObject content, GameArt art, TicketKind kind, float y)
    {
        var type = kind.Type;
        var go = content.Child("LevelButton" + type, 0, y);
        var face = go.Picture(art.LevelFaceLocked, Order, 960, ButtonHeight);
        face.RaycastTarget = true;
        go.AddComponent<Button>();
        var well = MapArt.PictureWell;
        var at = new Vector2(well.X + well.Width / 2 - 480, ButtonHeight / 2 - well.Y - well.Height / 2);
        var picture = go.Child("Ticket", at.X, at.Y);
        picture.Transform.LocalRotation = 5f;
        picture.Picture("Shadow", art.CardShadow, Order + 1, 8, -10, 250, 376);
        var ticket = picture.Picture("Picture", art.LockedTicket, Order + 2, 0, 0, PictureWidth, PictureWidth * CardGeometry.Height / CardGeometry.Width);
        // The foil lies where the type keeps it, on the locked card as on the open one.
        var geometry = kind.Geometry;
        var scale = PictureWidth / CardGeometry.Width;
        picture.Picture("Cover", kind.Art.Cover, Order + 3, geometry.CoverCentre.X * scale, geometry.CoverCentre.Y * scale,
            geometry.Cover.Width * scale, geometry.Cover.Height * scale);
        var level = go.Label("Level", "", 96, LockedInk, Order + 4, 72, 62);
        level.Outline = Outline;
        var bets = go.Label("Bets", "", 50, Color.White, Order + 4, 72, -62);
        bets.Outline = Outline;
        // Between the picture and the badge, however many bets a type has.
        bets.FitWidth = 440;
        // The locked look says when the type opens: at the player's level that is its number. Beside the button rather
        // than on it, so the locked button's greying leaves it bright.
        var opens = content.Label("Opens" + type, "OPENS AT LEVEL " + type.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Gold, Order + 4, 72, y - 142);
        opens.Outline = Outline;
        opens.FitWidth = 440;
        go.AddComponent<LevelButton>(b =>
        {
            b.levelID = type;
            b.levelLabel = level;
            b.betsLabel = bets;
            b.button = face;
            b.ticket = ticket;
            b.openButton = kind.Art.LevelFace;
            b.openTicket = kind.Art.Front;
            b.openButtonColor = Color.White;
            b.lockedNote = opens.GameObject;
        });
    }

    /// <summary>A quiet pill under the last type; it only opens the confirmation.</summary>
    private static void ResetControl(GameObject content, GameArt art, GameObject dialog, float y)
    {
        var control = content.Child("ResetButton", 0, y);
        var face = control.ButtonFace(art.NoticePill, Order, 440, 104).WithClick();
        control.GetComponent<Image>()!.Color = Color.FromHex(0x2A1C66, 0.8f);
        face.Clicked += () => dialog.SetActive(true);
        control.Picture("Icon", art.IconReset, Order + 1, -160, 0, 60, 60);
        control.Label("Caption", "Reset progress", 40, Cream, Order + 1, 30, 0);
    }
}
