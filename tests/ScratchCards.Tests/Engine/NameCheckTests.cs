/*
 * Builds a card with an animator and a counter, then addresses them by right and wrong names. The
 * constructor sets up two states reached from Idle by triggers: the clip of one calls a method the
 * counter has, the other a method it lacks. The counter shows whether a call arrived, both from a
 * clip and from SendMessage.
 */
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

/// <summary>
/// Triggers, states and methods are named by strings; a name that nothing answers to is a misspelling or a
/// rename left behind, so it throws, naming the name and the object, instead of silently doing nothing.
/// </summary>
public sealed class NameCheckTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case starts with its own scene and a
    /// count of zero.
    /// </summary>
    private readonly SceneFixture f = new();
    private readonly GameObject card;
    private readonly Animator animator;
    private readonly Counter counter;

    public NameCheckTests()
    {
        card = new GameObject(f.Scene, "Card");
        counter = card.AddComponent<Counter>();
        var controller = new AnimatorController();
        controller.State("Idle");
        controller.State("Flip", new AnimationClip("Flip", 0.5f).Call(0.25f, nameof(Counter.Bump)));
        // No method has this name. Building the controller accepts it, and the error comes only
        // when the clip reaches the call.
        controller.State("Slip", new AnimationClip("Slip", 0.5f).Call(0.25f, "Bumpp"));
        controller.On("Flip", "Idle", "Flip").On("Slip", "Idle", "Slip");
        animator = card.AddComponent<Animator>(a => a.Controller = controller);
        f.Scene.Start();
    }

    [Fact]
    public void Names_the_controller_and_the_object_have_work()
    {
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("Flip");
        // Thirty frames pass the call at 0.25 and no transition leads out of Flip, so the state
        // holds.
        f.Frames(30);
        Assert.True(animator.IsInState("Flip"));
        card.SendMessage(nameof(Counter.Bump));
        // One bump came from the clip and one from SendMessage.
        Assert.Equal(2, counter.Count);
    }

    [Theory]
    [InlineData("trigger", "Flp")]
    [InlineData("state", "Flipped")]
    [InlineData("message", "Bmp")]
    [InlineData("clip", "Bumpp")]
    public void A_name_that_nothing_answers_to_throws_naming_it_and_the_object(string kind, string name)
    {
        Action act = kind switch
        {
            "trigger" => () => animator.SetTrigger(name),
            "state" => () => animator.IsInState(name),
            "message" => () => card.SendMessage(name),
            _ => () =>
            {
                animator.SetTrigger("Slip");
                f.Frames(30);
            }
            ,
        };
        // Throws accepts exactly this type, not a derived one. The message must quote both the
        // name and the object.
        var e = Assert.Throws<InvalidOperationException>(act);
        Assert.Contains($"'{name}'", e.Message);
        Assert.Contains("'Card'", e.Message);
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void An_animator_without_a_controller_has_no_trigger_and_no_state()
    {
        var bare = new GameObject(f.Scene, "Bare").AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => bare.SetTrigger("Flip"));
        Assert.Throws<InvalidOperationException>(() => bare.IsInState("Idle"));
    }

    internal sealed class Counter : Behaviour
    {
        public int Count { get; private set; }

        public void Bump() => Count++;
    }
}
