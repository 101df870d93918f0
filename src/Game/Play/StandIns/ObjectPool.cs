using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for the shared pools until they arrive: the table by name and the reset.</summary>
public sealed class ObjectPool : Component
{
    [ThreadStatic] private static Dictionary<string, ObjectPool>? s_pools;

    public static Dictionary<string, ObjectPool> Pools => s_pools ??= new Dictionary<string, ObjectPool>(StringComparer.Ordinal);

    public string _poolName = "";
    public GameObject[] _pool = Array.Empty<GameObject>();

    public void ResetPool()
    {
        for (int i = 0; i < _pool.Length; i++) _pool[i]?.SetActive(false);
    }
}
