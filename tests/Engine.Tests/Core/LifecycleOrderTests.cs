/*
 * Pins down the order in which the engine calls component callbacks through creation, activation,
 * disabling and destruction. Probe writes a line to the shared Journal for each callback, Make
 * builds an object carrying one, and Take returns the lines so far and empties the list, so an
 * assertion sees only what happened since the last Take. Tests step the host one frame at a time
 * and compare whole journals, which also catches callbacks that should not have come.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;

namespace TallyIsles.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    // One fixed step per frame keeps the expected journals short.
    private const float Frame = GameTime.DefaultFixedDeltaTime;

    /// <summary>
    /// Static so that probes can reach it without a reference to the test. xUnit runs the tests of
    /// one class one after another and makes a new instance for each, so clearing it in the
    /// constructor is enough.
    /// </summary>
    private static readonly List<string> Journal = new();
    private readonly HeadlessHost _host = new();

    public LifecycleOrderTests() => Journal.Clear();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Lets a test act in the middle of a frame, from inside this probe's Update.
        /// </summary>
        public Action<Probe>? OnUpdate;
        private string Id => gameObject.Name;

        protected internal override void Awake() => Journal.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Journal.Add($"{Id}.OnEnable");
        protected internal override void Start() => Journal.Add($"{Id}.Start");
        protected internal override void FixedUpdate() => Journal.Add($"{Id}.FixedUpdate");
        /// <summary>
        /// The line is written before the hook runs, so callbacks the hook sets off appear after
        /// this probe's own Update.
        /// </summary>
        protected internal override void Update() { Journal.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Journal.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Journal.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// On an active object Awake and OnEnable have already run when this returns; under an inactive
    /// parent neither has.
    /// </summary>
    private static Probe Make(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<Probe>();

    private static string[] Take()
    {
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }

    [Fact]
    public void A_whole_life_calls_every_callback_once_in_order_with_destruction_at_the_end_of_the_frame()
    {
        var probe = Make("A");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Take());

        _host.Step(Frame);
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Take());

        bool usableAfterDestroy = false;
        probe.OnUpdate = p =>
        {
            // Destroy only marks the object. The checks on the next line run after it in the same
            // Update and must still find the object whole.
            GameObject.Destroy(p.gameObject);
            usableAfterDestroy = p.gameObject != null && p != null && p.gameObject.Name == "A" && p.GetComponent<Probe>() == p;
        };
        _host.Step(Frame);
        Assert.True(usableAfterDestroy, "an object destroyed during the frame must stay usable until the frame ends");
        Assert.Equal(new[] { "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" }, Take());
        // The reference itself is still there; the engine's own comparison and truth test make a
        // destroyed object look like null.
        var go = probe.gameObject;
        Assert.True(go == null, "a destroyed object must compare equal to null");
        Assert.False(go, "a destroyed object must test false");
        Assert.True(probe == null, "a destroyed object's components must compare equal to null");

        _host.StepFrames(2, Frame);
        Assert.Empty(Take());
    }

    /// <summary>
    /// The callbacks run phase by phase across the objects, not object by object, and within a
    /// phase in the order the objects were made.
    /// </summary>
    [Fact]
    public void Every_Start_runs_before_any_FixedUpdate_and_every_Update_before_any_LateUpdate()
    {
        Make("A");
        Make("B");
        Take();

        _host.Step(Frame);

        Assert.Equal(new[]
        {
            "A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate",
        }, Take());
    }

    [Fact]
    public void A_component_added_during_Update_wakes_at_once_and_starts_on_the_next_frame()
    {
        var a = Make("A");
        _host.Step(Frame);
        Take();

        // The hook clears itself so that only one C is made. C gets no LateUpdate in this frame
        // because its Start has not run yet.
        a.OnUpdate = _ => { Make("C"); a.OnUpdate = null; };
        _host.Step(Frame);
        Assert.Equal(new[] { "A.FixedUpdate", "A.Update", "C.Awake", "C.OnEnable", "A.LateUpdate" }, Take());

        _host.Step(Frame);
        Assert.Equal(new[] { "C.Start", "A.FixedUpdate", "C.FixedUpdate", "A.Update", "C.Update", "A.LateUpdate", "C.LateUpdate" }, Take());
    }

    [Fact]
    public void An_object_deactivated_by_an_earlier_Update_misses_the_rest_of_the_frame_and_one_activated_starts_next_frame()
    {
        var a = Make("A");
        var b = Make("B");
        var d = Make("D");
        // D has been awake and enabled once already, so later activation brings OnEnable without a
        // second Awake. Its Start is still to come.
        d.gameObject.SetActive(false);
        _host.Step(Frame);
        Take();

        a.OnUpdate = _ =>
        {
            b.gameObject.SetActive(false);
            d.gameObject.SetActive(true);
            a.OnUpdate = null;
        };
        // B had its FixedUpdate before A's Update switched it off, so it loses only Update and
        // LateUpdate. D is enabled at once but is not updated in this frame.
        _host.Step(Frame);
        Assert.Equal(new[] { "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.OnDisable", "D.OnEnable", "A.LateUpdate" }, Take());

        _host.Step(Frame);
        Assert.Equal(new[] { "D.Start", "A.FixedUpdate", "D.FixedUpdate", "A.Update", "D.Update", "A.LateUpdate", "D.LateUpdate" }, Take());

        b.gameObject.SetActive(true);
        _host.Step(Frame);
        // B now comes after D although it was made first: being enabled again puts it at the end
        // of the order. It has no second Start.
        Assert.Equal(new[] { "B.OnEnable", "A.FixedUpdate", "D.FixedUpdate", "B.FixedUpdate", "A.Update", "D.Update", "B.Update",
                             "A.LateUpdate", "D.LateUpdate", "B.LateUpdate" }, Take());
    }

    [Fact]
    public void Children_of_an_inactive_parent_sleep_until_the_parent_is_activated()
    {
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = Make("C", parent.Transform);
        // Switching the child off and on changes only its own flag. With the parent inactive this
        // must not wake it, so the journal stays empty.
        child.gameObject.SetActive(false);
        child.gameObject.SetActive(true);
        _host.Step(Frame);
        Assert.Empty(Take());
        Assert.True(child.gameObject.activeSelf);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.False(child.IsActiveAndEnabled);

        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Take());
        _host.Step(Frame);
        Assert.Equal(new[] { "C.Start", "C.FixedUpdate", "C.Update", "C.LateUpdate" }, Take());

        parent.SetActive(false);
        Assert.Equal(new[] { "C.OnDisable" }, Take());
        Assert.True(child.gameObject.activeSelf, "deactivating the parent must not change the child's own flag");
        _host.Step(Frame);
        Assert.Empty(Take());
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled_and_only_once()
    {
        var p = Make("A");
        p.enabled = false;
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.OnDisable" }, Take());

        // Start is not called while the component is disabled, and it is not lost either: it comes
        // in the first frame after enabling.
        _host.StepFrames(3, Frame);
        Assert.Empty(Take());

        p.enabled = true;
        _host.Step(Frame);
        Assert.Equal(new[] { "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Take());

        p.enabled = false;
        p.enabled = true;
        _host.Step(Frame);
        Assert.Equal(new[] { "A.OnDisable", "A.OnEnable", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Take());
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_not_awoken_until_the_object_is_activated()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        go.AddComponent<Probe>();
        Assert.Empty(Take());

        go.SetActive(true);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Take());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_with_their_callbacks()
    {
        var parent = Make("P");
        var child = Make("C", parent.transform);
        _host.Step(Frame);
        Take();

        // Called between frames, so parent and child still live through the whole next frame
        // before they go.
        GameObject.Destroy(parent.gameObject);
        Assert.True(child.gameObject != null, "the child lives until the end of the frame");
        _host.Step(Frame);

        var lines = Take();
        // The last four lines are compared because the frame's normal callbacks come first.
        // Disabling goes from parent to child, but OnDestroy reaches the child before the parent.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "C.OnDestroy", "P.OnDestroy" }, lines[^4..]);
        Assert.True(child.gameObject == null, "a destroyed parent's child must compare equal to null");
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_and_the_others()
    {
        var p = Make("A");
        var other = p.gameObject.AddComponent<Engine.Rendering.ShapeRenderer>();
        _host.Step(Frame);
        Take();

        // Only the component is passed, so its object and the ShapeRenderer remain. The probe
        // still gets its updates in the frame that ends with its removal.
        Component.Destroy(p);
        _host.Step(Frame);

        Assert.Equal(new[] { "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" }, Take());
        Assert.True(p == null);
        Assert.True(other.gameObject != null);
        Assert.Null(other.gameObject.GetComponent<Probe>());
        Assert.Same(other, other.gameObject.GetComponent<Engine.Rendering.ShapeRenderer>());
    }

    /// <summary>
    /// With steps of 0.125 s, a delay of 0.5 s is reached exactly in frame 4. A delay of 0.6 s
    /// falls between frame 4 (0.5 s) and frame 5 (0.625 s), so the object goes at the end of frame
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(0.125f, 1)]
    [InlineData(0.6f, 5)]
    public void A_delayed_destruction_happens_at_the_end_of_the_frame_its_time_is_reached(float delay, int frames)
    {
        var p = Make("A");
        GameObject.Destroy(p.gameObject, delay);

        // Stops one frame short to show that the object is still alive; for a single frame this
        // steps none.
        _host.StepFrames(frames - 1, 0.125f);
        Assert.True(p.gameObject != null, $"destroyed too early, before {delay} s");
        _host.Step(0.125f);
        Assert.True(p.gameObject == null, $"not destroyed after {delay} s");
    }
}
