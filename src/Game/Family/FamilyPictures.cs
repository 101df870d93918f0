using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.Family;

/// <summary>The pictures a child can choose for their profile: pictures of the game itself, no photos.</summary>
public static class FamilyPictures
{
    public static Sprite? Find(string name) =>
        SpriteLists.Find(Resources.LoadSprites("BuildAtlas/Menu"), name) ?? SpriteLists.Find(Resources.LoadSprites("BuildAtlas/Interface"), name);

    public static string Next(string current)
    {
        int i = Array.IndexOf(FamilyRoster.Pictures, current);
        return FamilyRoster.Pictures[(i + 1) % FamilyRoster.Pictures.Length];
    }
}
