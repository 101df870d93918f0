/*
 * Checks that AnimatorControllerReader turns JSON into a controller that plays, and that bad input
 * is logged rather than thrown. One test plays a sound document frame by frame, one feeds
 * documents that must give null, and one feeds a document whose faulty entries are dropped while
 * the rest survives. Sprite references are resolved by the Sprites method against three pictures
 * made for each test, and complaints are read from the host's log.
 */
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Animation;

public sealed class AnimatorControllerReaderTests : AnimatorTestScene
{
    private readonly Sprite[] _chest = Pictures("chest", 3);

    /// <summary>
    /// The prefix is 12 characters long, so the text from index 12 on is the picture's index:
    /// "Atlas/Chest#2" gives the third picture. Other prefixes, and indexes past the end, give
    /// null, which the reader must cope with.
    /// </summary>
    private Sprite? Sprites(string reference) =>
        reference.StartsWith("Atlas/Chest#", StringComparison.Ordinal) && int.TryParse(reference[12..], out var i) && i < _chest.Length ? _chest[i] : null;

    /// <summary>
    /// "Open" has two pictures at 8 per second, so it lasts 0.25 s, and its event at frame 1 falls
    /// at 0.125 s. The test's frame counts depend on these figures.
    /// </summary>
    private const string Chest = """
    {
      "name": "Chest",
      "parameters": [ { "name": "Abrir", "type": "trigger" }, { "name": "Rapido", "type": "float", "default": 2 } ],
      "clips": [
        { "name": "Closed", "frameRate": 8, "loop": true, "sprites": [ { "path": "", "frames": [ "Atlas/Chest#0" ] } ] },
        { "name": "Open", "frameRate": 8,
          "sprites": [ { "path": "", "frames": [ "Atlas/Chest#1", "Atlas/Chest#2" ] } ],
          "curves": [ { "path": "", "property": "scaleY", "keys": [ [0, 1], [0.25, 1.5] ] } ],
          "events": [ { "frame": 1, "function": "SpawnContent", "int": 5 } ] }
      ],
      "layers": [ {
        "name": "Base", "default": "Closed",
        "states": [ { "name": "Closed", "clip": "Closed" }, { "name": "Open", "clip": "Open" }, { "name": "Done" } ],
        "transitions": [
          { "from": "Closed", "to": "Open", "conditions": [ { "parameter": "Abrir", "mode": "if" } ] },
          { "from": "Open", "to": "Done", "exitTime": 1 }
        ]
      } ]
    }
    """;

    [Fact]
    public void ControllerReadFromDataPlaysLikeOneBuiltInCode()
    {
        var controller = AnimatorControllerReader.Read(Chest, "Chest.json", Sprites);
        Assert.NotNull(controller);
        var (animator, sr, sink) = Animated(controller!);
        Frames(2);
        Assert.Same(_chest[0], sr.Sprite);
        animator.SetTrigger("Abrir");
        // The trigger is taken up in this frame, the third, which enters "Open" at time 0 and
        // shows its first picture.
        Frames(1);
        Assert.Same(_chest[1], sr.Sprite);
        // Two steps of 1/16 s bring "Open" to 0.125 s, where the second picture and the event are
        // both due in frame 5.
        Frames(2);
        Assert.Same(_chest[2], sr.Sprite);
        Assert.Equal(new[] { "SpawnContent(5)@5" }, sink.Calls);
        Assert.Equal(1.25f, animator.transform.LocalScale.Y, 4); // 0.125 s into a curve rising 2 per second
        // Two more steps reach 0.25 s, the clip's end, so the exit time of 1 leads on to "Done", a
        // state without a clip.
        Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Done"));
        Assert.Equal(2f, animator.GetFloat("Rapido"));
        // A sound document must leave no complaint in the log.
        Assert.Empty(Host.Log.Entries);
    }

    [Theory]
    [InlineData("not json at all", "not readable JSON")]
    [InlineData("[1, 2]", "not an object")]
    [InlineData("{ \"name\": \"Empty\" }", "no layers")]
    [InlineData("{ \"layers\": 5 }", "no layers")]
    public void UnreadableDocumentsGiveNullAndSayWhy(string json, string reason)
    {
        // The sprite resolver is left out here, as these documents fail before any picture is
        // looked up.
        Assert.Null(AnimatorControllerReader.Read(json, "Bad.json"));
        Assert.True(Host.Log.ContainsPart(reason), $"the log should say \"{reason}\"");
        Assert.True(Host.Log.ContainsPart("\"Bad.json\""), "the log should name the file");
    }

    [Fact]
    public void BrokenPartsAreSkippedOneByOneWithALogLine()
    {
        // Nearly every entry has one fault: an unknown type, property or mode, a repeated name, a
        // value of the wrong kind, or a reference to something absent.
        const string json = """
        {
          "parameters": [ { "name": "Go", "type": "trigger" }, { "name": "Odd", "type": "colour" }, { "name": "Go", "type": "bool" } ],
          "clips": [ { "name": "A", "curves": [ { "property": "wobble", "keys": [[0, 1]] }, { "property": "positionX", "keys": [["x", 1]] } ],
                       "sprites": [ { "frames": [ "Missing#9" ] } ], "events": [ { "frame": 2 } ] } ],
          "layers": [ { "name": "Base", "default": "Nope",
            "states": [ { "name": "S", "clip": "NoClip" }, { "name": "S" }, { "name": "T", "clip": "A", "speed": "fast" } ],
            "transitions": [ { "from": "S", "to": "Ghost" }, { "from": "Ghost", "to": "T" },
                             { "from": "S", "to": "T", "conditions": [ { "parameter": "Odd", "mode": "if" }, { "parameter": "Go", "mode": "sometimes" } ] } ] } ]
        }
        """;
        var c = AnimatorControllerReader.Read(json, "Broken.json", Sprites);
        Assert.NotNull(c);
        // Of the three parameters only one "Go" remains, as "Odd" has an unknown type and the
        // other "Go" repeats a name.
        Assert.Single(c!.Parameters);
        var layer = Assert.Single(c.Layers);
        // "S" stays although its clip is unknown; only the second "S" is dropped.
        Assert.Equal(new[] { "S", "T" }, layer.States.Select(s => s.Name));
        // The speed "fast" is not a number, so the state keeps the normal speed of 1.
        Assert.Equal(1f, layer.FindState("T")!.Speed);
        // Both transitions naming "Ghost" are dropped. The one from "S" to "T" stays but loses its
        // two conditions, the first for its missing parameter, the second for its unknown mode.
        var t = Assert.Single(layer.FindState("S")!.Transitions);
        Assert.Empty(t.Conditions);
        foreach (var part in new[] { "\"Odd\"", "given twice", "\"wobble\"", "no usable keys", "\"Missing#9\"", "without a function",
                                     "\"Nope\"", "\"NoClip\"", "\"Ghost\"", "\"sometimes\"" })
            Assert.True(Host.Log.ContainsPart(part), $"the log should mention {part}");

        // What was kept still plays.
        var (animator, _, _) = Animated(c);
        // No trigger is set: the transition left without conditions lets "S" pass to "T" by
        // itself.
        Frames(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("T"));
    }
}
