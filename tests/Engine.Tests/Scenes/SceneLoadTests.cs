/*
 * Checks when a scene load takes effect and what it leaves alive. Outside a frame a load by name
 * happens at once, while one asked during a frame waits for that frame's end, and an async load
 * can also be held back by its operation. The constructor registers two scenes whose builders note
 * their name in _built and create one root with a Marker, whose counters tell whether the object
 * ran or was destroyed. Tests mostly alternate loads with steps of the headless host and then look
 * at the active scene and those markers.
 */
using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _built = new();

    public SceneLoadTests()
    {
        foreach (var name in new[] { "Menu", "LevelScene" })
            _host.Runtime.Scenes.Register(name, scene =>
            {
                // One entry for each run of a builder, so a test can tell a scene that was built
                // again from one that was left alone.
                _built.Add(scene.Name);
                new GameObject(name + "Root").AddComponent<Marker>();
            });
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// These plain fields can still be read through a C# reference after the engine has
        /// destroyed the component, when comparing it with null already gives true.
        /// </summary>
        public int Updates;
        public bool Destroyed;
        protected internal override void Update() => Updates++;
        protected internal override void OnDestroy() => Destroyed = true;
    }

    private static SceneManager Scenes => Runtime.Current.Scenes;

    [Fact]
    public void Loading_by_name_outside_a_frame_replaces_the_scene_at_once()
    {
        // Made before any load, this object belongs to the scene that is active at the start and
        // must go when Menu replaces it.
        var old = new GameObject("Old").AddComponent<Marker>();
        Scene? loaded = null;
        Scenes.SceneLoaded += s => loaded = s;

        _host.LoadScene("Menu");

        Assert.Equal(new[] { "Menu" }, _built);
        Assert.Equal("Menu", Scenes.ActiveScene.Name);
        Assert.Same(Scenes.ActiveScene, loaded);
        Assert.True(old.Destroyed);
        Assert.True(old == null);
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.Equal(new[] { "MenuRoot" }, Scenes.ActiveScene.RootObjects.Select(r => r.Name));
    }

    [Fact]
    public void A_load_asked_during_a_frame_happens_at_its_end()
    {
        _host.LoadScene("Menu");
        var menu = GameObject.Find("MenuRoot")!.GetComponent<Marker>()!;
        var asker = new GameObject("Asker").AddComponent<LoadInUpdate>();
        asker.Scene = "LevelScene";
        bool stillThereInLateUpdate = false;
        // LateUpdate runs after Update in the same frame, so this looks at the world between the
        // request and the load it leads to.
        asker.AfterLoadAsked = () => stillThereInLateUpdate = menu != null && Scenes.ActiveScene.Name == "Menu";

        _host.Step();

        Assert.True(stillThereInLateUpdate, "the old scene must live until the end of the frame the load was asked in");
        Assert.Equal("LevelScene", Scenes.ActiveScene.Name);
        Assert.True(menu == null);
        var level = GameObject.Find("LevelSceneRoot")!.GetComponent<Marker>()!;
        // The new scene is built after this frame's updates have run, so its components get their
        // first Update in the next step.
        Assert.Equal(0, level.Updates);
        _host.Step();
        Assert.Equal(1, level.Updates);
    }

    private sealed class LoadInUpdate : Component
    {
        public string Scene = "";
        public Action? AfterLoadAsked;
        private bool _asked;

        protected internal override void Update()
        {
            // The load is asked for once, however many frames this component lives.
            if (_asked) return;
            _asked = true;
            Scenes.LoadScene(Scene);
        }

        protected internal override void LateUpdate() => AfterLoadAsked?.Invoke();
    }

    [Fact]
    public void An_async_load_held_back_waits_at_ninety_percent_until_allowed_then_activates_at_the_end_of_that_frame()
    {
        _host.LoadScene("Menu");
        var menu = GameObject.Find("MenuRoot")!.GetComponent<Marker>()!;
        var waiter = new GameObject("Waiter").AddComponent<Marker>();
        // The coroutine runs on this object, so it must outlive the Menu scene or nothing would be
        // left to resume after the load.
        GameObject.DontDestroyOnLoad(waiter.gameObject);

        var op = Scenes.LoadSceneAsync("LevelScene");
        op.AllowSceneActivation = false;
        // Stays at -1 unless the coroutine gets past its wait, so an early or missing resume shows
        // in the final check.
        int resumedAt = -1;
        IEnumerator WaitForLoad()
        {
            yield return op;
            resumedAt = Time.frameCount;
        }
        waiter.StartCoroutine(WaitForLoad());
        bool completed = false;
        op.Completed += _ => completed = true;

        _host.StepFrames(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.False(completed);
        Assert.Equal("Menu", Scenes.ActiveScene.Name);
        Assert.True(menu != null, "the current scene must go on while the next one is held back");
        Assert.Equal(5, menu.Updates);

        op.AllowSceneActivation = true;
        // Setting the flag only permits the activation; the swap still waits for the end of the
        // next frame.
        Assert.Equal("Menu", Scenes.ActiveScene.Name);
        _host.Step();
        Assert.Equal("LevelScene", Scenes.ActiveScene.Name);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(completed);
        Assert.True(menu == null);
        _host.Step();
        // Five frames held back, activation at the end of the sixth, and the waiting coroutine
        // goes on in the seventh.
        Assert.Equal(7, resumedAt);
    }

    [Fact]
    public void Objects_kept_with_DontDestroyOnLoad_survive_loads_with_their_children_and_keep_running()
    {
        var keeper = new GameObject("Keeper").AddComponent<Marker>();
        var child = new GameObject("Child", keeper.transform).AddComponent<Marker>();
        // Only the parent is marked; the child is kept because it hangs below it.
        GameObject.DontDestroyOnLoad(keeper.gameObject);
        var doomed = new GameObject("Doomed").AddComponent<Marker>();

        _host.LoadScene("Menu");
        _host.Step();
        _host.LoadScene("LevelScene");
        _host.Step();

        Assert.True(doomed == null);
        Assert.True(keeper != null && child != null, "kept objects must survive every load");
        Assert.False(keeper.Destroyed || child.Destroyed);
        // One step follows each of the two loads, so a kept component that missed no frame has
        // counted 2.
        Assert.Equal(2, keeper.Updates);
        Assert.Equal(2, child.Updates);
        Assert.Same(keeper.gameObject, GameObject.Find("Keeper"));
        Assert.Same(child.gameObject, keeper.transform.Find("Child")!.GameObject);
    }

    [Fact]
    public void An_unknown_scene_name_is_one_log_line_and_changes_nothing()
    {
        _host.LoadScene("Menu");
        var menu = GameObject.Find("MenuRoot")!;
        _host.Log.Clear();

        _host.LoadScene("Nowhere");
        var op = Scenes.LoadSceneAsync("Nowhere");
        _host.StepFrames(2);

        // One error from the direct load and one from the async load; the two frames after them
        // must add no more.
        Assert.Equal(2, _host.Log.Entries.Count);
        Assert.All(_host.Log.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.All(_host.Log.Entries, e => Assert.Contains("'Nowhere'", e.Message, StringComparison.Ordinal));
        Assert.True(op.IsDone, "a routine waiting for an impossible load must not hang");
        Assert.Equal("Menu", Scenes.ActiveScene.Name);
        Assert.True(menu != null);
        // Menu appears once, so the failed loads did not rebuild the current scene either.
        Assert.Equal(new[] { "Menu" }, _built);
    }

    [Fact]
    public void A_scene_whose_builder_fails_is_logged_and_loads_what_was_built()
    {
        Scenes.Register("Broken", _ =>
        {
            // Created before the throw, this object shows that a failing builder does not undo its
            // earlier work. The exception is logged and does not reach the caller of LoadScene.
            new GameObject("Half");
            throw new InvalidOperationException("builder broke");
        });

        _host.LoadScene("Broken");

        Assert.Equal("Broken", Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Half"));
        Assert.True(_host.Log.ContainsPart("builder broke"));
    }
}
