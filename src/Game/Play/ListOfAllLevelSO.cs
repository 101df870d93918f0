namespace TallyIsles.Game.Play;

/// <summary>Every island of the game, in world-map order ("Data/ListOfAllLevelSO").</summary>
public sealed class ListOfAllLevelSO
{
    public string name = "";
    public List<LevelSO> levelsList = [];
}
