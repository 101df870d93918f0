using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.Level;

/// <summary>
/// The shared pools the levels take copies from, made the first time a level is built and kept on the one
/// object that the first pool keeps alive across scenes.
/// </summary>
public static class LevelPools
{
    public const string HostName = "ObjectPools";

    /// <summary>Balls in the air at once: a cannon shoots at most every second or so and a ball flies four.</summary>
    public const int CannonballCount = 24;

    /// <summary>Makes the "cannonballs" pool of the cannon-ball template, unless it exists or the template is missing.</summary>
    public static ObjectPool? CreateCannonballs()
    {
        if (ObjectPool.Pools?.GetValueOrDefault(ObjectPool.Cannonballs) is { } existing && existing) return existing;
        if (!Runtime.Current.Resources.HasTemplate(LevelObjectKinds.CannonBallTemplate))
        {
            Log.Warning("There is no template " + LevelObjectKinds.CannonBallTemplate + " for the pool " + ObjectPool.Cannonballs);
            return null;
        }
        return ObjectPool.Create(Host(), ObjectPool.Cannonballs, () => Resources.Instantiate(LevelObjectKinds.CannonBallTemplate)!, CannonballCount);
    }

    /// <summary>The object the registered pools live on, or a new one.</summary>
    public static GameObject Host()
    {
        if (ObjectPool.Pools is { } pools)
            foreach (var p in pools.Values)
                if (p) return p.gameObject;
        return new GameObject(HostName);
    }
}
