using System.Numerics;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Where things lie on the 1080 × 1920 screen (origin bottom-left, y up). Ticket type 1's cover lies under
/// its instant-scratch path (x 191–884, y 1079–1551 measured from the top), with a margin for the brush.
/// </summary>
internal static class Layout
{
    public const float Width = 1080;
    public const float Height = 1920;

    public static readonly Vector3 Dispenser = new(1560, 1010, 0);
    public static readonly Vector2 TicketRest = new(540, 935);

    /// <summary>The cover of ticket type 1, relative to the card's centre: x 170–910, y 1050–1560 from the top.</summary>
    public static readonly Vector2 CoverOffset = new(0, -320);
    public static readonly Vector2 CoverSize = new(740, 510);

    public const float TopBarY = 1800;
    public const float BottomBarY = 130;
}
