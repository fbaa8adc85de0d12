using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class InstaScratchButton : Behaviour
{
    public delegate void InstaButton();
    public delegate void MoneyMessage();

    /// <summary>The instant scratch is about to start.</summary>
    private static readonly HandlerList<InstaButton> InstaPushHandlers = new();
    public static event InstaButton? InstaPush
    {
        add => InstaPushHandlers.Add(value);
        remove => InstaPushHandlers.Remove(value);
    }

    /// <summary>The instant scratch was tapped without enough coins.</summary>
    public static event MoneyMessage? NeedMoney;

    /// <summary>Whether the current ticket is being or was scratched by the instant scratch.</summary>
    public static bool WasClicked { get; private set; }

    internal static void ResetShared() => WasClicked = false;
}
