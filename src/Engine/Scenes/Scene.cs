/*
 * Lists the root objects of one scene in the order they were added; RootObjects and RootList give
 * out the same live list, which SceneManager copies before it destroys or searches objects.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Scenes;

/// <summary>A loaded scene: its name and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go)
    {
        // Adding a root twice keeps its first place.
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);
    internal List<GameObject> RootList => _roots;

    public override string ToString() => Name;
}
