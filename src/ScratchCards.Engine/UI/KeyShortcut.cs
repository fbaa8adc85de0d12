namespace ScratchCards.Engine;

/// <summary>
/// Clicks the button on its object when one of its keys goes down, as a tap would: only while the button
/// is interactable and no window that takes taps lies over it, so a key does nothing a finger could not do
/// at that moment.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    private Button button = null!;

    public Key[] Keys { get; set; } = [];

    protected override void Awake() => button = GameObject.GetComponent<Button>()!;

    protected override void Update()
    {
        foreach (var key in Keys)
        {
            if (!Scene.Input.KeyDown(key)) continue;
            if (Scene.Input.Reaches(GameObject)) button.Click();
            return;
        }
    }
}
