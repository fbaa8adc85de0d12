namespace ScratchCards.Engine;

/// <summary>
/// The player's saved integers (balance, level, XP, last bonus time) by name. Behaviours read and write it from
/// the game loop; a key never written reads 0.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    /// <summary>Whether <paramref name="key"/> holds a value: <see cref="GetInt"/> reads a missing key as 0, the same as a stored 0.</summary>
    bool Has(string key);

    void SetInt(string key, int value);
    void DeleteAll();

    /// <summary>Whether what it holds is kept: false after a write that failed, until one succeeds.</summary>
    bool IsSaved { get; }

    /// <summary>
    /// Holds back the writes made until the returned scope is disposed, then stores them in one go, so changes
    /// that belong together (a bet and the ticket it bought) are kept together or not at all. Scopes nest.
    /// </summary>
    IDisposable Batch();
}
