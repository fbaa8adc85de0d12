using ScratchCards.Engine;

namespace ScratchCards.Game.Economy;

/// <summary>On the wheel's hiding state: once the hide has played and the state is left, the wheel goes.</summary>
public sealed class WheelDisable : StateBehaviour
{
    public override void OnStateExit(Animator animator) => animator.GameObject.SetActive(false);
}
