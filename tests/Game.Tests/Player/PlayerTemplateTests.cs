/*
 * Builds the hero from PlayerTemplate twice, once with his pictures at hand and once with an empty
 * content folder, and looks at what his rig is drawn with. The order is fixed: make the host,
 * configure its runtime, create the hero, then activate him.
 */
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Tests.Player;

public class PlayerTemplateTests
{
    [Fact]
    public void The_hero_is_drawn_from_his_pictures_in_three_views_with_his_animator()
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        var hero = PlayerTemplate.Create();
        hero.SetActive(true);
        var rig = hero.GetComponentInChildren<HeroRig>()!;
        Assert.Equal(24, rig.parts.Count);
        // The cast is part of the check: a part drawn as a flat shape would make it fail.
        Assert.All(rig.parts, r => Assert.NotNull(((SpriteRenderer)r).Sprite));
        Assert.NotNull(hero.GetComponent<Animator>()!.Controller);
        // Missing pictures are reported in the log, so an empty log shows that nothing was
        // replaced on the way.
        Assert.True(host.Log.Entries.Count == 0, "building the hero logged: " + string.Join(" | ", host.Log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void Without_his_pictures_the_hero_is_drawn_from_flat_shapes_and_says_so()
    {
        // A fresh, empty folder as content root makes every picture missing without touching the
        // real content.
        var empty = Directory.CreateTempSubdirectory("tally-no-content-");
        try
        {
            var host = new HeadlessHost(contentRoot: empty.FullName, logWriter: TextWriter.Null);
            GameSetup.Configure(host.Runtime);
            var hero = PlayerTemplate.Create();
            hero.SetActive(true);
            host.Step();
            var rig = hero.GetComponentInChildren<HeroRig>()!;
            Assert.All(rig.parts, r => Assert.IsType<ShapeRenderer>(r));
            // The shadow must have a sprite even now, although it has no picture to load.
            Assert.NotNull(hero.GetComponent<PlayerMovement>()!._shadowSpriteRenderer!.Sprite);
            Assert.True(host.Log.ContainsPart("the hero's pictures \"BuildAtlas/Hero\" are missing"), "the missing pictures were not reported");
        }
        finally
        {
            // Runs after a failed check too, so no folder is left behind.
            empty.Delete(true);
        }
    }
}
