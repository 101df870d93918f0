using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Scenes;

/// <summary>
/// Scenes are built by code registered under their names. Loading replaces the active scene at the end
/// of the current frame: every object not kept with <see cref="GameObject.DontDestroyOnLoad"/> is destroyed,
/// then the builder runs and <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;
    private readonly Scene _persistent = new("DontDestroyOnLoad");
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<GameObject> _walk = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built and become active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Loads a scene at the end of this frame (at once when no frame is running).</summary>
    public void LoadScene(string name)
    {
        var op = Queue(name);
        if (op is null) return;
        if (_runtime.InFrame) return;
        ApplyPending();
        // As at the end of a frame: what the new scene destroyed while waking (a manager's later copy) goes now,
        // before any of it starts.
        _runtime.Lifecycle.FlushDestroyed();
    }

    /// <summary>Loads a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = Queue(name) ?? new SceneLoadOperation(name) { IsDone = true, Progress = 1f };
        op.Progress = 0.9f;
        return op;
    }

    private SceneLoadOperation? Queue(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return null;
        }
        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    /// <summary>Activates the first queued load that is allowed to activate.</summary>
    internal void ApplyPending()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (!op.AllowSceneActivation) continue;
            _pending.RemoveAt(i);
            Activate(op);
            return;
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        var roots = old.RootList.ToArray();
        foreach (var go in roots) _runtime.Lifecycle.DestroyNow(go);
        _runtime.Lifecycle.FlushDestroyed();
        _runtime.Routines.DropFinished();

        var scene = new Scene(op.SceneName);
        ActiveScene = scene;
        _runtime.Time.OnSceneLoaded();
        try
        {
            _builders[op.SceneName](scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{op.SceneName}' failed to build: {e}");
        }
        foreach (var s in _runtime.Systems) s.OnSceneLoaded(scene);
        op.Complete();
        SceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == _persistent) return;
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    /// <summary>The scene of objects that survive loads.</summary>
    public Scene PersistentScene => _persistent;

    /// <summary>Every object of the loaded scenes, depth first, active or not. Reuses one list.</summary>
    internal List<GameObject> AllObjects()
    {
        _walk.Clear();
        foreach (var r in ActiveScene.RootList) Collect(r);
        foreach (var r in _persistent.RootList) Collect(r);
        return _walk;
    }

    private void Collect(GameObject go)
    {
        _walk.Add(go);
        var ch = go.Transform.Children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i].GameObject);
    }

    internal GameObject? Find(Func<GameObject, bool> match)
    {
        foreach (var r in ActiveScene.RootList.ToArray()) { var f = FindIn(r, match); if (f is not null) return f; }
        foreach (var r in _persistent.RootList.ToArray()) { var f = FindIn(r, match); if (f is not null) return f; }
        return null;
    }

    internal GameObject[] FindAll(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        Find(go => { if (match(go)) list.Add(go); return false; });
        return list.ToArray();
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (go.IsDestroyed) return null;
        if (match(go)) return go;
        var ch = go.Transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var f = FindIn(ch[i].GameObject, match);
            if (f is not null) return f;
        }
        return null;
    }
}
