/*
 * Checks the ways in which a coroutine ends before it has run out: stopped by its handle, stopped
 * with all others of its owner, stopped from inside, or ended because its owner was disabled or
 * destroyed. Most tests run a Ticker, whose count rises by one for each frame it is resumed in, so
 * a count that stands still proves that the routine has ended. The last test covers a routine that
 * is refused at the start.
 */
using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Engine.Tests.Routines;

public sealed class RoutineStopTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Owner : Component { }

    /// <summary>Counts the frames it was resumed in.</summary>
    private sealed class Ticker
    {
        public int Resumes;

        /// <summary>
        /// StartCoroutine runs this as far as the first yield, before the counter is touched, so
        /// the count equals the frames stepped since the start.
        /// </summary>
        public IEnumerator Run()
        {
            while (true)
            {
                yield return null;
                Resumes++;
            }
        }
    }

    private static Owner MakeOwner(string name = "Owner") => new GameObject(name).AddComponent<Owner>();

    [Fact]
    public void StopCoroutine_ends_only_that_routine()
    {
        var owner = MakeOwner();
        var a = new Ticker();
        var b = new Ticker();
        var ra = owner.StartCoroutine(a.Run());
        owner.StartCoroutine(b.Run());
        _host.StepFrames(2);

        owner.StopCoroutine(ra);
        // Null is accepted and stops nothing: b still reaches 2 + 3 = 5.
        owner.StopCoroutine(null);
        _host.StepFrames(3);

        Assert.False(ra.IsRunning);
        Assert.Equal(2, a.Resumes);
        Assert.Equal(5, b.Resumes);
    }

    [Fact]
    public void StopAllCoroutines_ends_the_owners_routines_and_leaves_other_owners_alone()
    {
        var owner = MakeOwner();
        var other = MakeOwner("Other");
        var a = new Ticker();
        var b = new Ticker();
        var c = new Ticker();
        owner.StartCoroutine(a.Run());
        owner.StartCoroutine(b.Run());
        other.StartCoroutine(c.Run());
        _host.Step();

        owner.StopAllCoroutines();
        _host.StepFrames(2);

        // The routines of the first owner stop at 1; the other owner's runs through 1 + 2 = 3
        // frames.
        Assert.Equal((1, 1, 3), (a.Resumes, b.Resumes, c.Resumes));
    }

    [Fact]
    public void A_routine_can_stop_itself_from_inside()
    {
        var owner = MakeOwner();
        int steps = 0;
        IEnumerator SelfStopping()
        {
            while (true)
            {
                steps++;
                // Step 1 happens inside StartCoroutine, step 2 in frame 1 and step 3 in frame 2.
                // The body still runs on to its yield after the stop, but is not resumed in the
                // four frames left.
                if (steps == 3) owner.StopAllCoroutines();
                yield return null;
            }
        }
        owner.StartCoroutine(SelfStopping());
        _host.StepFrames(6);
        Assert.Equal(3, steps);
    }

    /// <summary>
    /// Each value is one way for an owner to stop being active; the switch in the test below
    /// carries it out.
    /// </summary>
    public enum Ending { DisableComponent, DeactivateObject, DeactivateParent, DestroyComponent, DestroyObject }

    [Theory]
    [InlineData(Ending.DisableComponent)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyComponent)]
    [InlineData(Ending.DestroyObject)]
    public void Routines_stop_for_good_when_their_owner_is_disabled_or_destroyed(Ending ending)
    {
        var parent = new GameObject("Parent");
        // The owner sits under a parent so that one row can switch it off from above, without
        // touching its own flag.
        var owner = new GameObject("Owner", parent.Transform).AddComponent<Owner>();
        var t = new Ticker();
        var routine = owner.StartCoroutine(t.Run());
        _host.StepFrames(2);

        switch (ending)
        {
            case Ending.DisableComponent: owner.enabled = false; break;
            case Ending.DeactivateObject: owner.gameObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DestroyComponent: Component.Destroy(owner); break;
            case Ending.DestroyObject: GameObject.Destroy(owner.gameObject); break;
        }
        _host.StepFrames(3);
        // A destroyed component counts as false, so only a living one is enabled again. All flags
        // are turned back on to show that a routine once ended does not start again with its
        // owner.
        if (owner) owner.enabled = true;
        parent.SetActive(true);
        owner.gameObject.SetActive(true);
        _host.StepFrames(3);

        Assert.False(routine.IsRunning);
        // Destruction waits for the end of the frame, so that frame's step still happens.
        Assert.Equal(ending is Ending.DestroyComponent or Ending.DestroyObject ? 3 : 2, t.Resumes);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object_and_says_so()
    {
        var owner = MakeOwner();
        owner.gameObject.SetActive(false);
        var t = new Ticker();

        // The call does not throw or return null: the caller gets a handle that is not running.
        var routine = owner.StartCoroutine(t.Run());
        owner.gameObject.SetActive(true);
        _host.StepFrames(2);

        Assert.False(routine.IsRunning);
        Assert.Equal(0, t.Resumes);
        // The warning names the object in single quotes, so the reader of the log can find it.
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Owner'", StringComparison.Ordinal));
    }
}
