/*
 * Tests how the XML files for islands, gems, collectibles and their list are read, and what the
 * lint passes report about them. DataAssets and DataLint are called without naming a host, so the
 * HeadlessHost created beforehand decides which content they read and which log receives their
 * messages. Tests of shipped data create it without a content root. Tests of broken data write
 * their files into a TempFolder first and then pass its path to the host.
 */
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Play;
using TallyIsles.Game.Tests.Save;

namespace TallyIsles.Game.Tests.Play;

public sealed class DataAssetsTests
{
    [Fact]
    public void ShippedIslandsGemsAndCollectiblesHaveNoProblems()
    {
        var host = new HeadlessHost();

        var problems = DataLint.LintAssets();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // An empty lint result is not enough: a message logged while loading fails the test too,
        // and the failure prints the messages themselves.
        Assert.False(host.Log.Entries.Any(), "loading the shipped data logged: " + string.Join("; ", host.Log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void EveryShippedIslandNamesAMapThatReadsAndHoldsTheCoinsItsCollectibleCosts()
    {
        _ = new HeadlessHost();

        // Missing map files are ruled out first, so a null map in the loop points to a file that
        // exists but does not read.
        Assert.Empty(DataLint.LintMapReferences());
        foreach (var level in DataAssets.ListOfAllLevels()!.levelsList)
        {
            var map = TallyIsles.Game.Level.Map.XMLMapDecoder.LoadMap(level.levelToLoad);
            Assert.True(map is not null, $"{level.name}: map {level.levelToLoad} does not read");
            // Land and water coins both count towards the price. Holding exactly the price passes,
            // so an island with 20 coins may ask for 20 but not 21.
            int coins = map!.objects.Count(o => o.type is TallyIsles.Game.Objects.InGameObjectType.COIN or TallyIsles.Game.Objects.InGameObjectType.AQUATIC_COIN);
            Assert.True(coins >= level.coinsToGetCollectible,
                $"{level.name}: its collectible costs {level.coinsToGetCollectible} coins but the island holds only {coins}");
        }
    }

    [Fact]
    public void ShippedListStartsWithTheSmallIslandAndKeepsTheLargeOne()
    {
        _ = new HeadlessHost();

        var list = DataAssets.ListOfAllLevels()!;

        Assert.Equal(("Level1", "IslaPequena"), (list.levelsList[0].name, list.levelsList[0].levelToLoad));
        Assert.Contains(list.levelsList, l => l.name == "Level2" && l.levelToLoad == "IslaGrande");
        // The distinct count equals the full count only when no two islands share a map.
        Assert.Equal(list.levelsList.Count, list.levelsList.Select(l => l.levelToLoad).Distinct().Count());
        Assert.All(list.levelsList, l => Assert.NotEqual(l.gemForThisLevel!.name, l.collectibleForThisLevel!.name));
    }

    [Fact]
    public void AnAssetLoadedTwiceIsTheSameObject()
    {
        _ = new HeadlessHost();

        var level = DataAssets.Level("Level1")!;

        // Identity is checked by three routes: a second load by name, the entry in the island
        // list, and the gem reached through its island. A change made to one of these objects is
        // therefore seen by the others holding it.
        Assert.Same(level, DataAssets.Level("Level1"));
        Assert.Same(level, DataAssets.ListOfAllLevels()!.levelsList[0]);
        Assert.Same(level.gemForThisLevel, DataAssets.Gem("Gem1"));
    }

    [Fact]
    public void CollectiblePictureComesFromItsPictureList()
    {
        _ = new HeadlessHost();

        var picture = DataAssets.Collectible("Collectible1")!.collectibleSprite;

        Assert.Equal("shell1", picture?.Name);
    }

    [Fact]
    public void PictureMissingFromItsListIsReported()
    {
        var host = new HeadlessHost();
        // The part before # is the picture list and the part after it the picture. Reading
        // collectibleSprite does the lookup, so the null check has to come before the log check.
        var collectible = new CollectibleSO { collectibleSpritePath = "BuildAtlas/Objects#no_such_picture" };

        Assert.Null(collectible.collectibleSprite);
        Assert.True(host.Log.ContainsPart("Picture \"no_such_picture\" is not in the picture list \"BuildAtlas/Objects\""), "the missing picture is logged");
    }

    /// <summary>
    /// Each case breaks one thing and expects its own message. The sea "3" is refused like "Sea9":
    /// .NET enum parsing would accept a bare number, so the reader has to insist on the names.
    /// </summary>
    [Theory]
    [InlineData("<levelSO price=", "not readable XML")]
    [InlineData("<island />", "the root element is <island>, not <levelSO>")]
    [InlineData("<levelSO price=\"cheap\" />", "price \"cheap\" is not a whole number")]
    [InlineData("<levelSO sea=\"Sea9\" />", "sea \"Sea9\" is not one of Sea1 to Sea5")]
    [InlineData("<levelSO sea=\"3\" />", "sea \"3\" is not one of Sea1 to Sea5")]
    [InlineData("<levelSO colour=\"red\" />", "unknown attribute \"colour\"")]
    [InlineData("<levelSO gemForThisLevel=\"NoSuchGem\" />", "gem \"NoSuchGem\" could not be loaded")]
    public void BrokenIslandFileIsReportedWithItsFile(string xml, string expected)
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(content["Data/Levels"]);
        File.WriteAllText(content["Data/Levels/Broken.xml"], xml);
        var host = new HeadlessHost(contentRoot: content.Path);

        // The returned value is ignored because only the log is under test here, both for the
        // file's path and for the reason.
        _ = DataAssets.Level("Broken");

        Assert.True(host.Log.ContainsPart("Data/Levels/Broken"), "the message names the file");
        Assert.True(host.Log.ContainsPart(expected), $"expected \"{expected}\" in: {string.Join("; ", host.Log.Entries.Select(e => e.Message))}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("../Gems/Gem1")]
    [InlineData("Missing")]
    public void UnloadableNameGivesNullAndALogLine(string name)
    {
        // The second name climbs out of the levels folder to a gem that does ship, so an existing
        // file is still no island when asked for this way.
        var host = new HeadlessHost();

        Assert.Null(DataAssets.Level(name));
        Assert.NotEmpty(host.Log.Entries);
    }

    [Fact]
    public void LintFindsAnUnlistedIslandARepeatedEntryASharedGemAndAMissingPicture()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(content["Data/Levels"]);
        Directory.CreateDirectory(content["Data/Gems"]);
        Directory.CreateDirectory(content["Data/Collectibles"]);
        // The list repeats A and leaves out C, while the three island files share gem G. One lint
        // run then has several separate problems to find.
        File.WriteAllText(content["Data/ListOfAllLevelSO.xml"],
            "<listOfAllLevelSO><level name=\"A\" /><level name=\"B\" /><level name=\"A\" /></listOfAllLevelSO>");
        foreach (var n in new[] { "A", "B", "C" })
            File.WriteAllText(content[$"Data/Levels/{n}.xml"],
                $"<levelSO levelToLoad=\"Map{n}\" levelNameInSelectorEnglish=\"{n}\" gemForThisLevel=\"G\" collectibleForThisLevel=\"C{n}\" />");
        File.WriteAllText(content["Data/Gems/G.xml"], "<gemSO />");
        foreach (var n in new[] { "A", "B", "C" }) File.WriteAllText(content[$"Data/Collectibles/C{n}.xml"], "<collectibleSO />");
        // Replaces the CA file written by the loop above, so only A's collectible has a picture
        // path that leads nowhere.
        File.WriteAllText(content["Data/Collectibles/CA.xml"], "<collectibleSO collectibleSprite=\"Nowhere/Shell\" />");
        var host = new HeadlessHost(contentRoot: content.Path);

        var problems = DataLint.LintAssets();

        // A comes first and keeps the gem, so the blame falls on B. The repeated list entry is
        // looked for in the log instead of among the lint problems.
        Assert.Contains("Data/Levels/B: gem \"G\" already belongs to A", problems);
        Assert.Contains("Data/Levels/C: not in Data/ListOfAllLevelSO", problems);
        Assert.Contains("Data/Collectibles/CA: collectibleSprite \"Nowhere/Shell\" names no picture", problems);
        Assert.True(host.Log.ContainsPart("level \"A\" is listed twice"), "the repeated entry is logged");
    }

    [Fact]
    public void LintNamesAnIslandWhoseMapIsMissing()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(content["Data"]);
        Directory.CreateDirectory(content["Data/Levels"]);
        Directory.CreateDirectory(content["Mapas"]);
        File.WriteAllText(content["Data/ListOfAllLevelSO.xml"], "<listOfAllLevelSO><level name=\"A\" /><level name=\"B\" /></listOfAllLevelSO>");
        File.WriteAllText(content["Data/Levels/A.xml"], "<levelSO levelToLoad=\"IslaPequena\" />");
        File.WriteAllText(content["Data/Levels/B.xml"], "<levelSO levelToLoad=\"IslaGrande\" />");
        File.WriteAllText(content["Mapas/IslaPequena.xml"], "<map />");
        _ = new HeadlessHost(contentRoot: content.Path);

        // Comparing the whole list also proves that A is not reported, although its map is an
        // empty element: this check asks whether the map file exists, not what it holds.
        Assert.Equal(["Data/Levels/B: map \"Mapas/IslaGrande\" does not exist"], DataLint.LintMapReferences());
    }
}
