/*
 * Drives small scenes frame by frame and checks when components are woken, enabled, started,
 * updated, disabled and destroyed. Recorder components write their label and step into the
 * fixture's journal, and the tests compare that journal with the exact order. Scene.Start must
 * come before the first frame, and tests that care only about later steps clear the journal after
 * a warm-up frame. Tag search, calls by name and the limit on frame duration are covered as well.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// Journal and label are set in the callback handed to AddComponent. In a running scene the
    /// component wakes within that call, so setting them afterwards would be too late to record
    /// Awake.
    /// </summary>
    private static Recorder Add(SceneFixture f, GameObject go, string label) =>
        go.AddComponent<Recorder>(r =>
        {
            r.Journal = f.Journal;
            r.Label = label;
        });

    [Fact]
    public void Scene_start_runs_every_creation_step_then_every_activation_then_starts_before_the_first_update()
    {
        var f = new SceneFixture();
        // The scene has a parent with a child, an inactive object and a separate root. Steps run
        // across all the active objects before the next kind begins, and the inactive one gets
        // none.
        var a = new GameObject(f.Scene, "a");
        Add(f, a, "a");
        Add(f, new GameObject(f.Scene, "b", a.Transform), "b");
        var hidden = new GameObject(f.Scene, "hidden");
        Add(f, hidden, "hidden");
        hidden.SetActive(false);
        Add(f, new GameObject(f.Scene, "c"), "c");

        f.Scene.Start();
        Assert.Equal(["a:Awake", "b:Awake", "c:Awake", "a:OnEnable", "b:OnEnable", "c:OnEnable"], f.Journal);

        f.Frames();
        // The first six entries are Awake and OnEnable for three active objects, checked above.
        Assert.Equal(["a:Start", "b:Start", "c:Start", "a:Update", "b:Update", "c:Update"], f.Journal.Skip(6));
    }

    [Fact]
    public void A_template_copied_inside_a_handler_is_created_and_activated_within_the_call_and_starts_next_frame()
    {
        var f = new SceneFixture();
        // The root gets one recorder and a child made beneath it gets the other, which shows the
        // order between parent and child.
        var template = new Template("Card", root =>
        {
            Add(f, root, "card");
            Add(f, root.Transform.Children.Count == 0 ? new GameObject(root.Scene, "child", root.Transform) : root, "child");
        });
        f.Scene.Start();
        f.Frames();

        var copy = f.Scene.Instantiate(template, new Vector3(10, 20, 0), 30f);
        Assert.Equal("Card(Clone)", copy.Name);
        Assert.Equal(new Vector3(10, 20, 0), copy.Transform.Position);
        Assert.Equal(30f, copy.Transform.Rotation, 4);
        // No frame has run since Instantiate, so these entries were written within the call
        // itself. Handlers can therefore use a copy at once, but its Start is still to come.
        Assert.Equal(["card:Awake", "child:Awake", "card:OnEnable", "child:OnEnable"], f.Journal);

        f.Frames();
        Assert.Equal(["card:Start", "child:Start", "card:Update", "child:Update"], f.Journal.Skip(4));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_after_disable_and_then_destroy()
    {
        var f = new SceneFixture();
        var go = new GameObject(f.Scene, "doomed");
        var r = Add(f, go, "x");
        f.Scene.Start();
        f.Frames();
        f.Journal.Clear();

        // Destroy only marks the object here. Until the frame ends it is still active, so it gets
        // one more Update before it is disabled.
        f.Scene.Destroy(go);
        Assert.False(go.IsDestroyed);
        Assert.True(r.IsActiveAndEnabled);
        f.Frames();
        Assert.True(go.IsDestroyed);
        Assert.Equal(["x:Update", "x:OnDisable", "x:OnDestroy"], f.Journal);
        Assert.DoesNotContain(go.Transform, f.Scene.Roots);
    }

    [Fact]
    public void A_destroy_reaches_what_a_disable_handler_adds_to_or_takes_from_the_doomed_subtree()
    {
        var f = new SceneFixture();
        var go = new GameObject(f.Scene, "doomed");
        var leaving = new GameObject(f.Scene, "leaving", go.Transform);
        Add(f, leaving, "leaving");
        GameObject? late = null;
        // The hook runs while the doomed parent is being disabled and changes its children at that
        // moment: one is added and one is moved out. Going by a list of children taken earlier
        // would miss the new one and destroy the one that left.
        go.AddComponent<OnDisableHook>().Hook = () =>
        {
            late = new GameObject(f.Scene, "late", go.Transform);
            Add(f, late, "late");
            // A null parent makes the object a root. It still gets OnDisable as part of the
            // subtree being taken down, but no OnDestroy.
            leaving.Transform.SetParent(null);
        };
        f.Scene.Start();
        f.Frames();
        f.Journal.Clear();

        f.Scene.Destroy(go);
        f.Frames();

        // The child made meanwhile is woken, and disabled and destroyed with its parent; the one moved out is not destroyed.
        Assert.Equal(["leaving:Update", "late:Awake", "late:OnEnable", "leaving:OnDisable", "late:OnDisable", "late:OnDestroy"], f.Journal);
        Assert.True(late!.IsDestroyed);
        Assert.False(leaving.IsDestroyed);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_reactivation_enables_it_once_without_a_second_creation()
    {
        var f = new SceneFixture();
        var parent = new GameObject(f.Scene, "p");
        Add(f, new GameObject(f.Scene, "c", parent.Transform), "c");
        f.Scene.Start();
        f.Frames();
        f.Journal.Clear();

        // Both changes happen between two frames, and each is still reported. Awake and Start
        // belong to the first activation only, so neither appears again.
        parent.SetActive(false);
        parent.SetActive(true);
        f.Frames();
        Assert.Equal(["c:OnDisable", "c:OnEnable", "c:Update"], f.Journal);
    }

    [Fact]
    public void Tagged_search_finds_only_active_objects_and_calls_by_name_reach_public_parameterless_methods()
    {
        var f = new SceneFixture();
        var on = new GameObject(f.Scene, "on") { Tag = "IconPic" };
        // It carries the same tag as the active object, so only its being inactive can keep it out
        // of the result.
        var off = new GameObject(f.Scene, "off") { Tag = "IconPic" };
        off.SetActive(false);
        var counter = on.AddComponent<Counter>();
        f.Scene.Start();

        Assert.Equal([on], f.Scene.FindGameObjectsWithTag("IconPic"));
        on.SendMessage(nameof(Counter.Bump));
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void The_frame_duration_is_capped_so_a_stalled_window_does_not_jump()
    {
        var f = new SceneFixture();
        f.Scene.Start();
        // Five seconds is cut to the clock's maximum, and a duration that is not a number counts
        // as zero, as NaN would otherwise spread through all sums made with it.
        f.Scene.Frame(5f);
        Assert.Equal(GameClock.MaximumDeltaTime, f.Scene.Clock.DeltaTime);
        f.Scene.Frame(float.NaN);
        Assert.Equal(0f, f.Scene.Clock.DeltaTime);
    }

    internal sealed class OnDisableHook : Behaviour
    {
        /// <summary>
        /// Does nothing until set, so the component can be disabled before a test gives it a hook.
        /// </summary>
        public Action Hook { get; set; } = () => { };

        protected override void OnDisable() => Hook();
    }

    internal sealed class Counter : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Must stay public and without parameters, or SendMessage can't reach it by name.
        /// </summary>
        public void Bump() => Count++;
    }
}
