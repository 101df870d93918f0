using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Level;

/// <summary>
/// Ready-made inactive copies of one template, handed out in turn and found by name in <see cref="Pools"/>.
/// The first pool keeps its object alive across scenes; a second pool of a name already registered
/// removes itself. Set the fields before the pool's object is activated (<see cref="Create"/> does it).
/// </summary>
public class ObjectPool : Component
{
    public const string Coins = "coins";
    public const string Cannonballs = "cannonballs";
    public const string BombardmentDanger = "bombardmentDanger";
    public const string CoinsForDelivery = "coinsForDelivery";
    public const string SpyglassesForDelivery = "spyglassesForDelivery";

    [ThreadStatic] private static Dictionary<string, ObjectPool>? _pools;
    [ThreadStatic] private static Runtime? _poolsRuntime;

    public string _poolName = "";
    public Func<GameObject>? template;
    public int _objectCount;
    public GameObject?[] _pool = Array.Empty<GameObject?>();
    public int nextIndex;

    /// <summary>The registered pools of the current runtime; null until the first pool is created.</summary>
    public static Dictionary<string, ObjectPool>? Pools
    {
        get => _poolsRuntime == Runtime.CurrentOrNull ? _pools : null;
        set
        {
            _pools = value;
            _poolsRuntime = Runtime.CurrentOrNull;
        }
    }

    /// <summary>Adds a configured pool to <paramref name="host"/>, which is activated afterwards.</summary>
    public static ObjectPool Create(GameObject host, string name, Func<GameObject>? template, int count)
    {
        bool wasActive = host.ActiveSelf;
        host.SetActive(false);
        var pool = host.AddComponent<ObjectPool>();
        pool._poolName = name;
        pool.template = template;
        pool._objectCount = count;
        if (wasActive) host.SetActive(true);
        return pool;
    }

    protected override void Awake()
    {
        if (Pools is null)
        {
            Pools = new Dictionary<string, ObjectPool>(StringComparer.Ordinal);
            GameObject.DontDestroyOnLoad(gameObject);
        }
        if (Pools.TryGetValue(_poolName, out var existing) && existing != null && existing != this)
        {
            Destroy(this);
            return;
        }
        Pools[_poolName] = this;
        if (template is null) return;
        _pool = new GameObject?[Math.Max(0, _objectCount)];
    }

    // Started (again) whenever the pool's object wakes: pools share one object, and making another pool
    // switches it off for a moment, which stops a filling under way.
    protected override void OnEnable()
    {
        if (template is not null && Array.IndexOf(_pool, null) >= 0) StartCoroutine(Fill());
    }

    private IEnumerator Fill()
    {
        yield return null;
        for (int i = 0; i < _pool.Length; i++)
        {
            if (_pool[i] is not null) continue;
            var copy = template!();
            copy.Transform.SetParent(transform, false);
            copy.SetActive(false);
            _pool[i] = copy;
            yield return null;
        }
    }

    /// <summary>The next copy, moved to <paramref name="position"/> and activated; null while the pool has none.</summary>
    public GameObject? GetFromPool(Vector3 position)
    {
        if (_pool.Length == 0) return null;
        var copy = _pool[nextIndex];
        if (copy is null) return null;
        copy.Transform.Position = position;
        copy.SetActive(true);
        nextIndex = (nextIndex + 1) % _pool.Length;
        return copy;
    }

    public void ResetPool()
    {
        foreach (var copy in _pool) copy?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Pools is { } pools && pools.TryGetValue(_poolName, out var registered) && ReferenceEquals(registered, this)) pools.Remove(_poolName);
    }
}
