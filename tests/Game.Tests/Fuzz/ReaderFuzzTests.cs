/*
 * Drives the game's readers, map builder and font check with damaged input and gathers what goes
 * wrong as lines of text, so that one run can report several failures. Fuzz is the common loop for
 * text readers: it draws a mutated copy, runs the reader on it, and notes unexpected exceptions
 * and slow cases. The tests that build worlds or damage font bytes have loops of their own with
 * the same kind of list. Counts follow CasesPerFile and seeds are moved by SeedShift, so the same
 * two settings bring back the same cases.
 */
using System.Diagnostics;
using System.Xml;
using Kelpwise;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Localization;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Tests.Fuzz;

/// <summary>
/// Thousands of damaged copies of the shipped files, from a fixed seed, fed to the readers that read them in play:
/// each copy is read or refused with a message, none throws out of its reader, none takes more than a second.
/// </summary>
public sealed class ReaderFuzzTests
{
    // The suite's run; tools/fuzz.sh sets a larger count and other seeds for a long run.
    private static readonly int CasesPerFile = int.TryParse(Environment.GetEnvironmentVariable("TALLY_FUZZ_CASES"), out var n) && n > 0 ? n : 1000;
    /// <summary>
    /// Added to the seed of each test; 0 when the variable is unset or not a number, which gives
    /// the suite the same cases on every run.
    /// </summary>
    private static readonly int SeedShift = int.TryParse(Environment.GetEnvironmentVariable("TALLY_FUZZ_SEED"), out var s) ? s : 0;
    /// <summary>
    /// The limit for one reading; building a map is allowed three times this and a round of hostile
    /// numbers five times.
    /// </summary>
    private static readonly TimeSpan Slowest = TimeSpan.FromSeconds(1);

    private static string Content(string relative) => File.ReadAllText(Path.Combine(Runtime.DefaultContentRoot(), relative));

    /// <summary>Runs <paramref name="read"/> on mutations of <paramref name="original"/>; failures name the seed and case.</summary>
    public static List<string> Fuzz(string name, string original, int cases, int seed, Action<string> read, params Type[] refusals)
    {
        var problems = new List<string>();
        // The shift is added here, so callers pass their plain seed; one that was already shifted
        // would move twice. Messages name the shifted seed.
        seed += SeedShift;
        // One mutator serves all the cases, so a reported case is reached by drawing the copies
        // before it as well.
        var mutator = new Mutator(seed);
        for (int i = 0; i < cases; i++)
        {
            // Drawn before the clock starts, so the time of the mutation is not charged to the
            // reader.
            var text = mutator.Mutate(original);
            var clock = Stopwatch.StartNew();
            // A refusal has to be exactly one of the listed types: an exception derived from a
            // listed type falls through to the next catch and is reported.
            try { read(text); }
            catch (Exception e) when (refusals.Contains(e.GetType())) { }
            catch (Exception e) { problems.Add($"{name} case {i} (seed {seed}): {e.GetType().Name}: {e.Message}"); }
            // Refused copies are timed too, since a reader that takes long to say no also stalls
            // the game.
            if (clock.Elapsed > Slowest) problems.Add($"{name} case {i} (seed {seed}) took {clock.Elapsed.TotalSeconds:0.00} s");
            // Stops after the case that brings the list above ten, so a broken reader does not
            // flood the report.
            if (problems.Count > 10) break;
        }
        return problems;
    }

    [Theory]
    [InlineData("Mapas/IslaPequena.xml")]
    [InlineData("Mapas/IslaGrande.xml")]
    public void Damaged_maps_are_read_and_bounded_or_refused(string map)
    {
        // A map that reads goes on to the limits check. XmlException is the one accepted refusal
        // for both steps.
        var problems = Fuzz(map, Content(map), CasesPerFile, 11, text =>
        {
            var m = XMLMapDecoder.ReadMap(text);
            MapLimits.Check(m, "Fuzz");
        }, typeof(XmlException));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Damaged_maps_that_read_also_build_without_an_exception()
    {
        var original = Content("Mapas/IslaPequena.xml");
        var mutator = new Mutator(19 + SeedShift);
        int built = 0;
        var problems = new List<string>();
        // Only maps that read are counted as built: the loop ends at 25 of them with the default
        // 1000 cases, or after 300 tries.
        for (int i = 0; i < 300 && built < Math.Max(25, CasesPerFile / 40); i++)
        {
            MapContainerXML map;
            try { map = XMLMapDecoder.ReadMap(mutator.Mutate(original)); }
            catch (XmlException) { continue; }
            built++;
            // A new world for each map, made before the clock starts, so only the loading is
            // timed.
            var world = new Tests.Level.LevelWorld();
            var clock = Stopwatch.StartNew();
            world.Loader.InstantiateMap(map, "Fuzz");
            // Loading takes several frames and may end in an error instead of a level; either one
            // ends the wait, and a map refused in this way is no problem.
            world.Host.StepUntil(() => Game.Level.LevelLoader.levelIsLoaded || Game.Level.LevelLoader.loadError is not null, 5f);
            if (clock.Elapsed > Slowest * 3) problems.Add($"build {i} took {clock.Elapsed.TotalSeconds:0.00} s");
            // An exception can end up as a log message without ever reaching this loop, so the log
            // is searched for them.
            foreach (var e in world.Log.Entries)
                if (e.Message.Contains("Exception", StringComparison.Ordinal)) problems.Add($"build {i}: {e.Message}");
        }
        // Without this the test would pass with nothing tested if every copy were refused.
        Assert.True(built > 0, "no mutated map could be read");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
    }

    [Fact]
    public void Hostile_numbers_in_objects_build_without_a_freeze_or_a_blowup()
    {
        var original = Content("Mapas/IslaGrande.xml");
        var random = new Random(23 + SeedShift);
        var problems = new List<string>();
        int rounds = Math.Max(6, CasesPerFile / 100);
        for (int round = 0; round < rounds; round++)
        {
            // Read again in each round, because the objects are changed in place and the crowd is
            // added to the map's own list.
            var map = XMLMapDecoder.ReadMap(original);
            foreach (var o in map.objects)
            {
                // Leaves about two thirds of the objects as they were, so hostile and ordinary
                // ones meet in one map.
                if (random.Next(3) != 0) continue;
                int big = random.Next(2) == 0 ? int.MaxValue : int.MinValue;
                if (o.box is { } b) b.numberOfCoins = big;
                if (o.vase is { } v) v.numberOfCoins = big;
                if (o.barrel is { } r) r.numberOfCoins = big;
                if (o.throwStones is { } t) (t.playerHeight, t.obstaclesHeight, t.plantHeight) = (big, int.MaxValue, big);
                // Both values are finite but near the end of what a float can hold, so sums and
                // products with them can overflow to infinity.
                if (o.transform?.position is { } p && random.Next(4) == 0) p.x = random.Next(2) == 0 ? 1e30f : -3e38f;
            }
            // Thousands of copies of one object on its cell.
            var crowd = map.objects[random.Next(map.objects.Count)];
            // Adds the same object 5000 times, not clones of it. It is picked after the changes
            // above, so it may carry hostile numbers itself.
            for (int i = 0; i < 5000; i++) map.objects.Add(crowd);
            // Taken once the map and its crowd exist, so the growth measured later is that of the
            // world built from them.
            long before = GC.GetTotalMemory(forceFullCollection: true);
            var world = new Tests.Level.LevelWorld();
            var clock = Stopwatch.StartNew();
            world.Loader.InstantiateMap(map, "Fuzz");
            world.Host.StepUntil(() => Game.Level.LevelLoader.levelIsLoaded || Game.Level.LevelLoader.loadError is not null, 10f);
            // Break everything that breaks: each drop of coins runs in one frame.
            foreach (var crate in Engine.Core.GameObject.FindObjectsOfType<Game.Objects.BreakableObject>()) crate.spawnContent();
            world.Host.StepFrames(3);
            if (clock.Elapsed > Slowest * 5) problems.Add($"round {round} took {clock.Elapsed.TotalSeconds:0.00} s");
            // Measured after a full collection: what the round added and still holds, not garbage waiting for the collector.
            long grown = GC.GetTotalMemory(forceFullCollection: true) - before;
            // 256L << 20 is 256 MiB in bytes, and the shift by 20 turns the growth back into MiB
            // for the message.
            if (grown > 256L << 20) problems.Add($"round {round} grew by {grown >> 20} MiB (crowd of {crowd.type} at {crowd.transform?.position?.x}, objects {map.objects.Count})");
            // Using the world's log here also keeps the world reachable during the measurement
            // above; otherwise the collector could take it first and hide its size.
            foreach (var e in world.Log.Entries)
                if (e.Message.Contains("Exception", StringComparison.Ordinal)) problems.Add($"round {round}: {e.Message}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
    }

    [Fact]
    public void Damaged_fonts_are_checked_without_an_exception_or_a_stall()
    {
        var problems = new List<string>();
        // The pattern takes both .ttf and .otf files.
        foreach (var file in Directory.GetFiles(Path.Combine(Runtime.DefaultContentRoot(), "Fonts"), "*.?tf"))
        {
            var clean = File.ReadAllBytes(file);
            var random = new Random(29 + SeedShift);
            // The long run's seed 4000 found an overflow thrown out of the check at case 1496 of the Korean face.
            int cases = SeedShift == 0 && file.EndsWith("CJKkr-Bold-Subset.otf", StringComparison.Ordinal) ? 0 : CasesPerFile / 10;
            // A count of 0 marks the replay: the generator starts again from the long run's seed.
            // A CasesPerFile below 10 also divides to 0 and takes this path.
            if (cases == 0) random = new Random(29 + 4000);
            // Cases count from 0, so 1497 of them end with case 1496; the earlier ones must run
            // too, as they draw from the same generator.
            for (int i = 0; i < (cases == 0 ? 1497 : cases); i++)
            {
                var font = (byte[])clean.Clone();
                int flips = 1 + random.Next(64);
                // Overwrites 1 to 64 bytes at random places. The same place can be hit twice, or
                // be given the value it already had.
                for (int f = 0; f < flips; f++) font[random.Next(font.Length)] = (byte)random.Next(256);
                var clock = Stopwatch.StartNew();
                // What the check answers does not matter here; it must come back without an
                // exception and in time.
                try { Engine.UI.FontFileCheck.Problem(font); }
                catch (Exception e) { problems.Add($"{Path.GetFileName(file)} case {i}: {e.GetType().Name}: {e.Message}"); }
                if (clock.Elapsed > Slowest) problems.Add($"{Path.GetFileName(file)} case {i} took {clock.Elapsed.TotalSeconds:0.00} s");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
    }

    [Fact]
    public void Damaged_math_tables_and_data_assets_are_read_or_refused_with_a_message()
    {
        // Keeps no log and writes it nowhere, so thousands of refusals cost neither memory nor
        // output.
        var host = new HeadlessHost(captureLog: false, logWriter: TextWriter.Null);
        var problems = new List<string>();
        // These readers report damage through this callback. No refusal types are passed to Fuzz
        // below, so any exception counts as a problem.
        Action<string> log = _ => { };
        foreach (var file in Directory.GetFiles(Path.Combine(Runtime.DefaultContentRoot(), "Math"), "Age*.xml"))
            problems.AddRange(Fuzz(Path.GetFileName(file), File.ReadAllText(file), CasesPerFile / 4, 12, t => MathContentReader.ReadAge(t, "fuzz", log)));
        problems.AddRange(Fuzz("MathArea", Content("Math/MathArea.xml"), CasesPerFile, 13, t => MathContentReader.ReadMathArea(t, "fuzz", log)));
        // The lookups find nothing, so the reader also has to cope with references that lead
        // nowhere.
        problems.AddRange(Fuzz("Level1", Content("Data/Levels/Level1.xml"), CasesPerFile, 14,
            t => DataAssetReader.ReadLevel(t, "Level1", "fuzz", _ => null, _ => null, log)));
        problems.AddRange(Fuzz("Gem1", Content("Data/Gems/Gem1.xml"), CasesPerFile / 4, 15, t => DataAssetReader.ReadGem(t, "Gem1", "fuzz", log)));
        problems.AddRange(Fuzz("ListOfAllLevelSO", Content("Data/ListOfAllLevelSO.xml"), CasesPerFile / 4, 16,
            t => DataAssetReader.ReadList(t, "L", "fuzz", _ => null, log)));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        GC.KeepAlive(host);
    }

    [Fact]
    public void A_damaged_language_file_is_read_or_refused()
    {
        // Two refusals are accepted here: the XML parser's own and the one for invalid data.
        var problems = Fuzz("LanguagesXML", Content("Idiomas/LanguagesXML.xml"), CasesPerFile, 17,
            t => LocalizationManager.Parse(t), typeof(XmlException), typeof(InvalidDataException));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Damaged_saved_games_are_read_for_what_they_hold()
    {
        var store = new MemoryPreferences();
        for (int i = 0; i < 40; i++)
        {
            store.SetInt("Coins" + i, i * 7);
            // Colon, semicolon, backslash and spaces inside the values test that a string is not
            // mistaken for the structure of the file.
            store.SetString("Name" + i, "Isla : ; \\ " + i);
            store.SetFloat("F" + i, i / 3f);
        }
        // 120 entries of three kinds as text, the clean copy that is then damaged. Reading it may
        // not throw at all, as no refusal is passed to Fuzz.
        var text = FlatPreferences.SerializeEntries(store.Entries);
        var problems = Fuzz("saved game", text, CasesPerFile * 2, 18, t =>
        {
            var entries = new Dictionary<string, PreferenceValue>();
            FlatPreferences.DeserializeInto(t, entries);
            // What was read must write back and read again to the same entries.
            var again = new Dictionary<string, PreferenceValue>();
            FlatPreferences.DeserializeInto(FlatPreferences.SerializeEntries(entries), again);
            // Entries lost or merged by the rewrite change the count. The exception is not an
            // accepted refusal, so Fuzz lists it with its case and seed.
            if (again.Count != entries.Count) throw new InvalidOperationException($"{entries.Count} entries read, {again.Count} after a rewrite");
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
