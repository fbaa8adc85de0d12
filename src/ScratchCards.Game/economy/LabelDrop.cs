using ScratchCards.Engine;

namespace ScratchCards.Game.Economy;

/// <summary>The old level label that drops away on a level-up; its animation hides it at its end.</summary>
public sealed class LabelDrop : Behaviour
{
    public void DisableMe() => GameObject.SetActive(false);
}
