using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// A tappable control over its object's rectangle. While not <see cref="Interactable"/> taps are ignored
/// and the object shows the disabled look (greyed and faded). Pressing squeezes it slightly, as a finger
/// expects.
/// </summary>
public sealed class Button : Behaviour, IPointerTarget, ITapHandler, IPointerPressHandler
{
    private const float PressedScale = 0.94f;
    private bool interactable = true;
    private bool squeezed;

    public bool BlocksPointer => true;

    /// <summary>What a tap does; the scene binds it.</summary>
    public event Action? Clicked;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyLook();
        }
    }

    protected override void Awake() => ApplyLook();

    protected override void Update()
    {
        if (squeezed && !Scene.Input.IsPressed) Release();
    }

    public void OnPointerPress(PointerEvent e)
    {
        if (!interactable || squeezed) return;
        squeezed = true;
        Transform.LocalScale *= new Vector3(PressedScale, PressedScale, 1f);
    }

    public void OnTap(PointerEvent e)
    {
        Release();
        if (interactable) Clicked?.Invoke();
    }

    /// <summary>Acts as a tap would, for the keyboard and the test harness.</summary>
    public void Click()
    {
        if (interactable) Clicked?.Invoke();
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!squeezed) return;
        squeezed = false;
        Transform.LocalScale /= new Vector3(PressedScale, PressedScale, 1f);
    }

    private void ApplyLook()
    {
        Transform.Brightness = interactable ? 1f : 0.55f;
        Transform.Alpha = interactable ? 1f : 0.7f;
    }
}
