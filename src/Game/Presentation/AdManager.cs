using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The advertisement manager, kept as the lasting singleton its callers expect. A children's game shows no
/// advertisements: it holds its settings and does nothing else.
/// </summary>
public sealed class AdManager : Component
{
    [ThreadStatic] private static AdManager? s_adManager;
    private Runtime? _runtime;

    public static AdManager? Instance => s_adManager is { } a && a && a._runtime == Runtime.CurrentOrNull ? a : null;

    public AdsSettings adsSettings = new();

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            Destroy(gameObject);
            return;
        }
        _runtime = Runtime.Current;
        s_adManager = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }
}
