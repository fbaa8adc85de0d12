namespace ScratchCards.Engine;

/// <summary>The keys the game has shortcuts for, as the host reports them (Escape has its own, phone-Back role).</summary>
public enum Key { Space, Enter, Up, Down, Left, Right, B, M, S }
