namespace ScratchCards.Game.Setup;

/// <summary>
/// The drawing layers, bottom to top: a renderer's sorting order is its layer, plus a small step within it
/// where parts of one thing overlap. Equal orders keep tree order.
/// </summary>
internal static class Layers
{
    /// <summary>The felt the tickets lie on.</summary>
    public const int Table = -10;

    /// <summary>A ticket's shadow, then its card faces, then their print (paytable, rules, pictures).</summary>
    public const int Ticket = 9;

    /// <summary>The symbols printed under the cover, with their halo one step below.</summary>
    public const int Symbols = 12;

    /// <summary>The foil, then what is printed on it, then the scratching coin.</summary>
    public const int Cover = 14;

    /// <summary>
    /// Effects thrown over the card: scratch dust, sparkles and embers of the symbols. The dust and the
    /// prize icons set this order themselves.
    /// </summary>
    public const int Effects = 20;

    /// <summary>The bars above and below the table and their controls.</summary>
    public const int Hud = 100;

    /// <summary>The win window and the loss stamp.</summary>
    public const int Dialogs = 200;

    /// <summary>The new-level window and its wheel.</summary>
    public const int Window = 300;

    /// <summary>Notices and screens over everything else.</summary>
    public const int Overlay = 400;
}
