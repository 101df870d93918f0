/*
 * Checks that a component which registers itself in a static field and keeps its object across
 * loads stays the one running copy. The constructor registers two scenes that each build a
 * manager; the tests then bring in a second one by a load between frames, a load asked in Update,
 * or a spawn in Start. TestManager.Awake turns the copy away, and the static counters, shared by
 * all copies, would betray one that started.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Engine.Tests.Scenes;

/// <summary>
/// The game's lasting managers register a static instance when they wake, survive loads, and any later copy
/// destroys its own object at once. This is the engine side of that pattern.
/// </summary>
public sealed class LastingManagerTests
{
    private readonly HeadlessHost _host = new();

    public LastingManagerTests()
    {
        // Statics outlive a test while xUnit builds a new instance of this class for each one, so
        // the previous test's manager must be forgotten here.
        TestManager.Instance = null;
        TestManager.Starts = 0;
        TestManager.Updates = 0;
        // Both scenes carry a copy of the manager, as every scene that may be opened first does.
        foreach (var name in new[] { "company", "Menu" })
            _host.Runtime.Scenes.Register(name, _ =>
            {
                var go = new GameObject("Manager");
                go.AddComponent<TestManager>().Origin = name;
                new GameObject(name + "Content");
            });
    }

    private sealed class TestManager : Component
    {
        public static TestManager? Instance;
        public static int Starts, Updates;
        public string Origin = "";

        protected internal override void Awake()
        {
            // A later copy returns before it registers or is marked to persist, so Instance keeps
            // pointing at the first.
            if (Instance != null && Instance != this)
            {
                Destroy(gameObject);
                return;
            }
            Instance = this;
            GameObject.DontDestroyOnLoad(gameObject);
        }

        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    private static int ManagersInWorld()
    {
        int n = 0;
        // The kept manager lives in the persistent scene and a copy would sit in the active one,
        // so both are searched. The bool test on root skips destroyed objects.
        foreach (var root in Runtime.Current.Scenes.PersistentScene.RootObjects.Concat(Runtime.Current.Scenes.ActiveScene.RootObjects))
            if (root && root.GetComponent<TestManager>() is not null) n++;
        return n;
    }

    [Fact]
    public void The_first_instance_survives_loads_and_later_copies_never_start()
    {
        _host.LoadScene("company");
        var first = TestManager.Instance!;
        Assert.Equal("company", first.Origin);
        _host.Step();

        _host.LoadScene("Menu");
        _host.StepFrames(3);
        _host.LoadScene("company");
        _host.StepFrames(3);

        Assert.Same(first, TestManager.Instance);
        Assert.True(first != null, "the first manager must survive every load");
        Assert.Equal(1, ManagersInWorld());
        Assert.Equal(1, TestManager.Starts);
        // One frame after the first load and three after each of the next two give 1 + 3 + 3 = 7.
        Assert.Equal(7, TestManager.Updates);
        Assert.NotNull(GameObject.Find("companyContent"));
    }

    [Fact]
    public void A_copy_arriving_with_a_load_asked_during_play_is_gone_by_the_next_frame()
    {
        _host.LoadScene("company");
        var first = TestManager.Instance!;
        _host.Step();

        var asker = new GameObject("Asker").AddComponent<Asker>();
        _host.Step();
        // The load was asked inside the step just run, so the asker, which belonged to the
        // replaced scene, is gone with it.
        Assert.Equal("Menu", Runtime.Current.Scenes.ActiveScene.Name);
        _host.Step();

        Assert.Same(first, TestManager.Instance);
        Assert.Equal(1, ManagersInWorld());
        Assert.Equal(1, TestManager.Starts);
        Assert.True(asker == null);
    }

    [Fact]
    public void A_copy_made_while_other_components_start_never_starts_itself()
    {
        _host.LoadScene("company");
        var first = TestManager.Instance!;
        // No frame has run yet, so the first manager's Start falls in the same step as the
        // spawner's; a copy that started too would raise Starts to 2.
        new GameObject("Spawner").AddComponent<SpawnManagerInStart>();

        _host.Step();

        Assert.Same(first, TestManager.Instance);
        Assert.Equal(1, TestManager.Starts);
        Assert.Equal(1, TestManager.Updates);
        Assert.Equal(1, ManagersInWorld());
    }

    private sealed class SpawnManagerInStart : Component
    {
        protected internal override void Start() => new GameObject("Manager").AddComponent<TestManager>();
    }

    private sealed class Asker : Component
    {
        protected internal override void Update() => Runtime.Current.Scenes.LoadScene("Menu");
    }
}
