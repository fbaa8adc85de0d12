using ScratchCards.Engine;

namespace ScratchCards.Game.Prizes;

/// <summary>
/// On a ticket: how high on the game screen its result dialogs sit (panel-local y), over the part of the
/// card that matters least once it is revealed, so its title and symbols stay in sight.
/// </summary>
public sealed class DialogPlace : Behaviour
{
    public float y { get; set; }
}
