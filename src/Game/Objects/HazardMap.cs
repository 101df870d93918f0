using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>Every danger of the island now, read from its live hazards.</summary>
public static class HazardMap
{
    /// <summary>Fills <paramref name="into"/> (cleared first) with the dangers of every active hazard of the scene.</summary>
    public static List<HazardDanger> Collect(List<HazardDanger> into)
    {
        into.Clear();
        foreach (var h in GameObject.FindObjectsOfType<IHazard>())
            if (h is Component { IsActiveAndEnabled: true }) h.DescribeDangers(into);
        return into;
    }
}
