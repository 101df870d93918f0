/*
 * Checks the shipped chain of islands and the music of each sea. The two lint tests create a
 * headless host first, gather problem strings from ChainLint, and fail with those strings joined
 * one per line, so a single run lists what was found. The music test needs no host and looks at
 * the files in the test's output folder.
 */
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Tests.Play;

/// <summary>The chain of islands as shipped: every island reachable from the one before, dearer, and fair to play.</summary>
public sealed class ChainLintTests
{
    [Fact]
    public void Every_listed_island_reads_opens_from_the_one_before_costs_more_and_gives_what_it_promises()
    {
        _ = new HeadlessHost();

        var problems = ChainLint.Lint();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void No_chest_behind_a_door_opens_from_the_cell_at_its_corner()
    {
        _ = new HeadlessHost();
        var problems = DataAssets.ListOfAllLevels()!.levelsList.SelectMany(ChainLint.ChestShortcuts).ToList();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [InlineData(LevelSO.Sea.Sea1, "world1")]
    [InlineData(LevelSO.Sea.Sea2, "world2")]
    [InlineData(LevelSO.Sea.Sea3, "world3")]
    [InlineData(LevelSO.Sea.Sea4, "world4")]
    [InlineData(LevelSO.Sea.Sea5, "world1")]
    public void Each_sea_plays_its_own_world_music_and_the_fifth_sea_starts_the_round_again(LevelSO.Sea sea, string music)
    {
        Assert.Equal(music, LevelManager.LevelMusicName(sea));
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "Audio", "Music");
        // Either extension is enough, so a track can change between .ogg and .wav without touching
        // this test.
        Assert.True(File.Exists(Path.Combine(folder, music + ".ogg")) || File.Exists(Path.Combine(folder, music + ".wav")), $"{music} is not shipped");
    }
}
