/*
 * Checks when the scene joins and leaves the handlers a behaviour declares in Listen, using one
 * shared HandlerList that the tests raise by hand. Each Listener writes to the fixture's journal
 * how many handlers the list holds during OnEnable and OnDisable, and what its two handlers hear,
 * so the journal's order is the evidence.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

/// <summary>What a behaviour declares in Listen is joined and left by the scene, around its OnEnable and OnDisable.</summary>
public sealed class SubscriptionTests
{
    private readonly SceneFixture f = new();
    private readonly HandlerList<Action<string>> said = new();

    /// <summary>
    /// Said starts as null, so it has to be set in this callback, which runs before Listen uses it.
    /// </summary>
    private Listener Add(GameObject go) => go.AddComponent<Listener>(l =>
    {
        l.Said = said;
        l.Journal = f.Journal;
        l.Label = go.Name;
    });

    private void Say(string what)
    {
        foreach (var h in said.Raise()) h(what);
    }

    [Fact]
    public void Entries_are_joined_before_each_OnEnable_and_left_after_each_OnDisable_from_one_declaration()
    {
        var go = new GameObject(f.Scene, "a");
        var a = Add(go);
        f.Scene.Start();
        go.SetActive(false);
        // Zero here, while OnDisable below journals 2: the handlers are still joined during
        // OnDisable and leave right after it.
        Assert.Equal(0, said.Count);
        go.SetActive(true);
        a.Enabled = false;
        a.Enabled = true;
        f.Scene.Destroy(go);
        f.Frames();

        Assert.Equal(["a:OnEnable 2", "a:OnDisable 2", "a:OnEnable 2", "a:OnDisable 2", "a:OnEnable 2", "a:OnDisable 2"], f.Journal);
        Assert.Equal(0, said.Count);
        // Three rounds of joining came from a single call of Listen, so its entries are kept and
        // reused.
        Assert.Equal(1, a.Declarations);
    }

    [Fact]
    public void Handlers_run_as_declared_and_in_the_order_their_behaviours_became_active()
    {
        var a = new GameObject(f.Scene, "a");
        Add(a);
        Add(new GameObject(f.Scene, "b"));
        f.Scene.Start();
        // Turning a off and on makes it leave and rejoin at the end, behind b; c, instantiated
        // later, comes after both.
        a.SetActive(false);
        a.SetActive(true);
        f.Scene.Instantiate(new Template("c", root => Add(root)), Vector3.Zero, 0f);
        f.Journal.Clear();

        Say("!");
        Assert.Equal(["b heard !", "b echoed !", "a heard !", "a echoed !", "c(Clone) heard !", "c(Clone) echoed !"], f.Journal);
    }

    internal sealed class Listener : Behaviour
    {
        public HandlerList<Action<string>> Said { get; set; } = null!;
        public List<string> Journal { get; set; } = [];
        public string Label { get; set; } = "";
        public int Declarations { get; private set; }

        protected override void Listen(Subscriptions on)
        {
            Declarations++;
            on.To(Said, Heard);
            on.To(Said, Echoed);
        }

        /// <summary>
        /// The count covers the whole shared list, so 2 means both of this listener's handlers only
        /// while it is the sole one in the scene.
        /// </summary>
        protected override void OnEnable() => Journal.Add($"{Label}:OnEnable {Said.Count}");
        protected override void OnDisable() => Journal.Add($"{Label}:OnDisable {Said.Count}");

        private void Heard(string what) => Journal.Add($"{Label} heard {what}");
        private void Echoed(string what) => Journal.Add($"{Label} echoed {what}");
    }
}
