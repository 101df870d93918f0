namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for the map-centre marker until it arrives: the camera size the first island's intro zooms to.</summary>
public sealed class MapCenter : InGameObject
{
    public float cameraSizeOnCenter = 15f;
}
