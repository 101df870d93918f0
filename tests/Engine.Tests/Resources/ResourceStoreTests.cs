/*
 * Checks how game resources are found and loaded by path from a content folder, and what happens
 * when that fails. The constructor lays out a temporary folder with a content part and one file
 * beside it, then starts a headless host on the content part. The static EngineResources calls
 * work on that host, so its log shows what they reported. The rule throughout is that a failed
 * load returns null and leaves a line in the log instead of throwing.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.TestSupport;
using EngineResources = TallyIsles.Engine.Resources.Resources;

namespace TallyIsles.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly HeadlessHost _host;

    public ResourceStoreTests()
    {
        _root.WriteText("content/Mapas/Isla.xml", "<map/>");
        _root.WriteText("content/Idiomas/LanguagesXML.xml", "<Cadenas/>");
        // Lies next to the content folder, not in it, as a real target for the paths that climb
        // out.
        _root.WriteText("secret.txt", "not for the game");
        _host = new HeadlessHost(contentRoot: _root["content"]);
    }

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData("Mapas/Isla", "<map/>")]
    [InlineData("Mapas/Isla.xml", "<map/>")]
    [InlineData("Idiomas/LanguagesXML", "<Cadenas/>")]
    public void Text_is_found_by_path_with_or_without_its_extension(string path, string expected)
    {
        Assert.Equal(expected, EngineResources.LoadText(path));
        Assert.Empty(_host.Log.Entries);
    }

    /// <summary>
    /// One row for each way of loading, so that all keep the same rule for a missing resource.
    /// LoadSprites too must give null here, not an empty list. The first string serves only to name
    /// the loader in the failure message.
    /// </summary>
    public static TheoryData<string, Func<string, object?>> Loaders => new()
    {
        { "text", p => EngineResources.LoadText(p) },
        { "texture", p => EngineResources.LoadTexture(p) },
        { "sprite", p => EngineResources.LoadSprite(p) },
        { "sprites", p => EngineResources.LoadSprites(p) },
        { "audio", p => EngineResources.LoadAudio(p) },
        { "template", p => EngineResources.Instantiate(p) },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void A_missing_resource_is_one_log_line_and_null(string kind, Func<string, object?> load)
    {
        Assert.Null(load("Mapas/NoSuchThing"));

        Assert.True(_host.Log.Entries.Count == 1, $"a missing {kind} wrote {_host.Log.Entries.Count} log lines");
        var line = _host.Log.Entries[0];
        Assert.Equal(LogLevel.Error, line.Level);
        // The message quotes the path as the caller gave it, with no folder or extension added.
        Assert.Contains("\"Mapas/NoSuchThing\"", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_looked_for_once_so_asking_again_adds_no_line()
    {
        // Twelve requests in three rounds must leave four lines, one for each path; the second and
        // third rounds return null without a word.
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(EngineResources.LoadText("Mapas/NoSuchThing"));
            Assert.Null(EngineResources.LoadTexture("Sprites/NoSuchThing"));
            Assert.Null(EngineResources.LoadAudio("Sonidos/NoSuchThing"));
            Assert.Null(EngineResources.Instantiate("Prefabs/NoSuchThing"));
        }
        Assert.Equal(4, _host.Log.Entries.Count);
    }

    /// <summary>
    /// The rows climb at once, climb after first going down, and climb back to just the content
    /// folder itself, which is refused as well.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("Mapas/../../secret")]
    [InlineData("Mapas/..")]
    public void Paths_climbing_out_of_the_content_folder_are_refused(string path)
    {
        // Without this check, a null below could just mean that the file is absent.
        Assert.True(File.Exists(_root["secret.txt"]));
        Assert.Null(EngineResources.LoadText(path));
        // The extensions are chosen so that secret and secret.txt would both be found if climbing
        // were allowed.
        Assert.Null(_host.Runtime.Resources.Resolve(path, new[] { "", ".txt" }));
        Assert.Single(_host.Log.Entries);
    }

    [Fact]
    public void Rooted_and_empty_paths_are_refused()
    {
        // An absolute path to a file that exists, so the refusal is due to the form of the path.
        Assert.Null(EngineResources.LoadText(_root["secret.txt"]));
        Assert.Null(EngineResources.LoadText(""));
        Assert.Equal(2, _host.Log.Entries.Count);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_or_a_sound_is_one_log_line_and_null()
    {
        // Written after the host has started and still found, as files are looked up when asked
        // for. The extension is left out below and must be worked out by the loader.
        _root.WriteText("content/Sprites/Roto.png", "not a png");
        _root.WriteText("content/Sonidos/Roto.wav", "not a wav");

        Assert.Null(EngineResources.LoadTexture("Sprites/Roto"));
        Assert.Null(EngineResources.LoadAudio("Sonidos/Roto"));

        Assert.Equal(2, _host.Log.Entries.Count);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("\"Sprites/Roto\"", StringComparison.Ordinal));
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("\"Sonidos/Roto\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_builds_a_fresh_object_tree_each_time()
    {
        // The template is a function that is run again for each Instantiate, not an object that is
        // copied.
        _host.Runtime.Resources.RegisterTemplate("Prefabs/Coin", () =>
        {
            var go = new GameObject("Coin");
            new GameObject("Shine", go.Transform);
            return go;
        });
        var parent = new GameObject("Pool");

        // The parent is optional: a goes under the pool, while b, made without one, stays at the
        // root with its own child.
        var a = EngineResources.Instantiate("Prefabs/Coin", parent.Transform)!;
        var b = EngineResources.Instantiate("Prefabs/Coin")!;

        Assert.NotSame(a, b);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Null(b.Transform.Parent);
        Assert.NotNull(b.Transform.Find("Shine"));
    }
}
