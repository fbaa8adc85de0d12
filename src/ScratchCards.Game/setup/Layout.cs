using System.Numerics;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Setup;

/// <summary>
/// Where things lie on the 1080 × 1920 screen. The game screen is one panel whose children are placed from
/// its centre (x right, y up), anchored to the edge they belong to; a ticket, once dispensed, lies on its
/// own in world space (origin bottom-left), where the panel's table is while the panel is in view.
/// </summary>
internal static class Layout
{
    public const float Width = 1080;
    public const float Height = 1920;

    /// <summary>The panels' centre in world space while they are in view.</summary>
    public static readonly Vector2 ScreenCentre = new(Width / 2, Height / 2);

    /// <summary>The top bar's middle, anchored to the top edge.</summary>
    public const float TopBarY = Height / 2 - 120;

    /// <summary>The bottom bar's middle, anchored to the bottom edge.</summary>
    public const float BottomBarY = -Height / 2 + 130;

    /// <summary>The dispenser, off the right edge, where tickets fly in from.</summary>
    public static readonly Vector2 Dispenser = new(1020, 50);

    /// <summary>Where every ticket lies on the table, in world space.</summary>
    public static readonly Vector2 TicketRest = new(540, 935);

    /// <summary>
    /// A card pixel of a ticket at rest as a point of the reference screen measured from its top-left, the
    /// frame in which the instant-scratch boxes are given.
    /// </summary>
    public static Vector2 CardToScreen(Vector2 cardPixel) =>
        new(TicketRest.X - CardGeometry.Width / 2f + cardPixel.X, Height - TicketRest.Y - CardGeometry.Height / 2f + cardPixel.Y);
}
