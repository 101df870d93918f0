using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Templates;

namespace TallyIsles.Game.Objects;

/// <summary>Makes sure the pool of the bombardment's target marks exists before a level plays.</summary>
public static class SeaPools
{
    public const string HolderName = "Pools";

    public static void Ensure()
    {
        var pools = ObjectPool.Pools;
        if (pools is not null && pools.ContainsKey(ObjectPool.BombardmentDanger)) return;
        // Every pool lives on the object the first pool keeps alive across scenes.
        GameObject? host = null;
        if (pools is not null)
            foreach (var p in pools.Values)
                if (p) { host = p.gameObject; break; }
        host ??= new GameObject(HolderName);
        ObjectPool.Create(host, ObjectPool.BombardmentDanger, SeaTemplates.DangerMark, SeaTemplates.DangerMarks);
    }
}
