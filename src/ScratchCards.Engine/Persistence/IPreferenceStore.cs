namespace ScratchCards.Engine;

/// <summary>
/// The player's saved integers (balance, level, XP, last bonus time) by name. Behaviours read and write it from
/// the game loop; a key never written reads 0.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    void DeleteAll();
}
