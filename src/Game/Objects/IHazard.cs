namespace TallyIsles.Game.Objects;

/// <summary>A level object that can hurt the hero and tells where and when (for the built-in player and for tests).</summary>
public interface IHazard
{
    /// <summary>Adds the dangers the object poses now to <paramref name="into"/>; none when it is harmless.</summary>
    void DescribeDangers(List<HazardDanger> into);
}
