using TallyIsles.Engine.Scenes;

namespace TallyIsles.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// Creating one puts it at the root of the current scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        // A new object is in no list yet: it joins its scene's roots or its parent's children directly,
        // without the searches that moving an existing object needs (islands make thousands of them).
        if (parent is null)
        {
            Scene = Runtime.Current.Scenes.ActiveScene;
            Scene.RootList.Add(this);
        }
        else
        {
            Scene = parent.GameObject.Scene;
            Transform.AttachNew(parent);
            RefreshActive();
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    // Lower-case aliases, as the game layer spells these members.
    public Transform transform => Transform;
    public string name { get => Name; set => Name = value; }
    public string tag { get => Tag; set => Tag = value; }
    public int layer { get => Layer; set => Layer = value; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => ActiveInHierarchy;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and all ancestors active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (Scene is null) return;
        var parent = Transform.Parent;
        if (parent is null) Scene.AddRoot(this);
        else
        {
            Scene.RemoveRoot(this);
            if (parent.GameObject.Scene != Scene) SetSceneRecursive(parent.GameObject.Scene);
        }
        RefreshActive();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetSceneRecursive(scene);
    }

    private void RefreshActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        var lc = Runtime.Current.Lifecycle;
        if (now)
        {
            // Awake every component first, then enable them, as a freshly activated tree expects.
            for (int i = 0; i < _components.Count; i++) lc.EnsureAwake(_components[i]);
            for (int i = 0; i < _components.Count; i++)
                if (_components[i].Enabled && ActiveInHierarchy) lc.Enable(_components[i]);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) lc.Disable(_components[i]);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component c)
    {
        c.Attach(this);
        c.Hooks = TypeHooks.For(c.GetType());
        _components.Add(c);
        if (ActiveInHierarchy)
        {
            var lc = Runtime.Current.Lifecycle;
            lc.EnsureAwake(c);
            if (c.Enabled && ActiveInHierarchy && !c.IsDestroyPending) lc.Enable(c);
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Destroys an object or component at the end of the frame (or after a delay in seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Current.Lifecycle.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys at once, for tools and tests; play code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        Runtime.Current.Scenes.MoveToPersistent(root.GameObject);
    }

    /// <summary>First active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.Find(go => go.ActiveInHierarchy && go.Name == name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.Find(go => go.ActiveInHierarchy && go.Tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.Scenes.FindAll(go => go.ActiveInHierarchy && go.Tag == tag);

    /// <summary>First live component of a type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        Runtime.Current.Scenes.Find(go =>
        {
            if (!includeInactive && !go.ActiveInHierarchy) return false;
            found = go.GetComponent<T>();
            return found is not null;
        });
        return found;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Runtime.Current.Scenes.Find(go =>
        {
            if (includeInactive || go.ActiveInHierarchy) go.GetComponents(list);
            return false;
        });
        return list.ToArray();
    }

    internal void MarkDestroyedTree()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    public override string ToString() => Name;
}
