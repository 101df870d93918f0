/*
 * Runs the math board without a window for the tests. The constructor points the static
 * MathPuzzleLinks at in-memory lists, counters and flags; a start method then puts a board in the
 * world, and the test plays through equation searches, direct hole calls or faked mouse and pad
 * input. StartTimedPuzzle loads the scene, while BuildOldManLevel assembles a level by hand; one
 * of them has to run before anything that reads Manager. Time moves only when the host is stepped,
 * so Play and the input helpers step it themselves. The links are static, so the game talks to the
 * harness built last.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.MathPuzzle;

/// <summary>A headless world with a puzzle board, the links the puzzle talks through recorded, and input helpers.</summary>
internal sealed class MathBoardHarness
{
    public readonly HeadlessHost Host;
    public readonly MemoryMathProgressStore Store;
    public readonly List<string> Sounds = new();
    public readonly List<string> Analytics = new();
    /// <summary>
    /// Null until a finished puzzle reports, so a reported 0 can be told from no report.
    /// </summary>
    public int? Spyglasses;
    public int MenuLoads;
    /// <summary>
    /// Holds the last value the puzzle sent; null means that it never opened or closed anything in
    /// the level.
    /// </summary>
    public bool? PuzzleOpenInLevel;
    /// <summary>
    /// A balance and not a total: a pause adds 1 and an unpause takes 1 away, so 0 means the two
    /// match.
    /// </summary>
    public int LevelPauses;

    /// <summary>
    /// The gameFlow and level answers are captured by the links below, so they stay fixed for the
    /// life of the harness.
    /// </summary>
    public MathBoardHarness(int childAge = 8, bool gameFlow = true, bool level = false, string? contentRoot = null)
    {
        Host = new HeadlessHost(seed: 7, contentRoot: contentRoot);
        GameSetup.Configure(Host.Runtime);
        // Has to come before the assignments below: the links are static, so they outlive a test,
        // and a later reset would undo the recorders.
        MathPuzzleLinks.Reset();
        MathManager.ClearEvents();
        Store = new MemoryMathProgressStore(childAge);
        // Hands out the same store on each call, so a test can read from Store the levels that the
        // game has raised.
        MathPuzzleLinks.progressStore = () => Store;
        MathPuzzleLinks.playEffect = Sounds.Add;
        MathPuzzleLinks.playMusic = m => Sounds.Add("music " + m);
        MathPuzzleLinks.gameFlowExists = () => gameFlow;
        MathPuzzleLinks.sendMathLevel = Analytics.Add;
        MathPuzzleLinks.sendMathLevelCompleted = s => Analytics.Add("completed " + s);
        MathPuzzleLinks.setSpyglassesGatheredFromFinishedPuzzle = s => Spyglasses = s;
        MathPuzzleLinks.loadMenuSceneFromFinishedPuzzle = () => MenuLoads++;
        // Runs the action at once, so no test has to wait for a curtain.
        MathPuzzleLinks.activateCurtainsAndDo = a => a();
        MathPuzzleLinks.levelIsRunning = () => level;
        MathPuzzleLinks.setLevelPuzzleOpen = open => PuzzleOpenInLevel = open;
        MathPuzzleLinks.pauseQTE = () => LevelPauses++;
        MathPuzzleLinks.unPauseQTE = () => LevelPauses--;
    }

    /// <summary>
    /// Looked up on each use, because loading a scene again replaces the board and a kept reference
    /// would point at the old one.
    /// </summary>
    public MathManager Manager => MathManager.Instance ?? throw new InvalidOperationException("no board");
    public MathOperation Operation => Manager._mathOperation!;
    public MathOperationHole Hole(int h) => Operation._holes[h];

    /// <summary>Loads the math area's scene and waits until the tiles rest on the board.</summary>
    public void StartTimedPuzzle()
    {
        Host.LoadScene("MathPuzzle");
        Assert.True(Host.StepUntil(() => MathManager.Instance is { State: MathState.started }, 5f), "the timed puzzle never started");
        Settle();
    }

    /// <summary>A level-like scene with a camera, the difficulty system, a hidden board and the old man as he ships.</summary>
    public Sabio BuildOldManLevel()
    {
        // The old man's board opens at this camera's x and y, so tests expect it at (3, 2, 0).
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.Position = new Vector3(3f, 2f, -10f);
        new GameObject("MathLevelSystemManager").AddComponent<MathLevelSystemManager>();
        MathBoardBuilder.Build(null, isQTE: true);
        var oldMan = Engine.Resources.Resources.Instantiate("InGameObjects/Map/Sabio") ?? throw new InvalidOperationException("no old man's template");
        return oldMan.GetComponent<Sabio>() ?? throw new InvalidOperationException("the old man's template has no Sabio");
    }

    /// <summary>Steps until every tile rests: on its place, in a hole, or gone; a wrong equation's tiles home again.</summary>
    public void Settle() => Host.StepUntil(() => !Operation.ShowingWrong && Manager.poolTiles.TrueForAll(t => t.state is TileState.disabled or TileState.stopped or TileState.solving), 5f);

    public MathTile TileAt(int place) => Manager.tilePlaces[place].Tile ?? throw new InvalidOperationException($"place {place} is empty");

    /// <summary>Places (board order) of a true equation that fits the pre-filled holes, by the tests' own judge.</summary>
    public int[] TrueEquation() => FindEquation(true);

    public int[] FalseEquation() => FindEquation(false);

    /// <summary>
    /// Tries each ordered triple of different places, in board order, and returns the first that
    /// fits the holes and whose truth equals the flag. The array is indexed by hole: first operand,
    /// second operand, result. The same board therefore gives the same answer each time.
    /// </summary>
    private int[] FindEquation(bool holds)
    {
        var m = Manager;
        var data = m.dataForMathGame;
        int n = m.tilePlaces.Count;
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        for (int k = 0; k < n; k++)
        {
            // One tile cannot fill two holes.
            if (i == j || j == k || i == k) continue;
            int[] roles = { i, j, k };
            bool fits = true;
            for (int h = 0; h < 3; h++)
            {
                var inHole = Hole(h).Tile;
                var tile = m.tilePlaces[roles[h]].Tile;
                // A pre-filled hole accepts only the tile it already holds, and a free hole only a
                // tile resting on its place. If hole 0 holds the tile of place 4, only triples
                // starting with 4 survive.
                if (tile == null || (Hole(h).Prefilled ? inHole != tile : tile.state != TileState.stopped)) fits = false;
            }
            if (!fits) continue;
            int a = m.tilePlaces[i].Tile!.Value, b = m.tilePlaces[j].Tile!.Value, r = m.tilePlaces[k].Tile!.Value;
            if (ExactEquation.Holds(data.operation, data.comparison, a, b, r) == holds) return roles;
        }
        throw new InvalidOperationException($"no {(holds ? "true" : "false")} equation on the board");
    }

    /// <summary>Sends the tiles of an equation into their holes as the child would, and waits for the judging.</summary>
    public void Play(int[] roles)
    {
        for (int h = 0; h < 3; h++)
        {
            // The puzzle has already filled this hole, and the search has put its own tile in that
            // role.
            if (Hole(h).Prefilled) continue;
            Assert.True(TileAt(roles[h]).TryHole(Hole(h), false), $"hole {h} refused its tile");
        }
        // Settle also accepts tiles lying in holes, so without this half second it could return
        // before the equation is judged.
        Host.StepSeconds(0.5f);
        Settle();
    }

    public Vector2 ScreenOf(Vector3 world) { var s = Camera.Main!.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

    public void Press(Vector2 screen) { Host.InputBackend.SetMouse(screen, true); Host.Step(); }

    /// <summary>
    /// The button stays down while the pointer moves, so this drags; Lift ends the drag.
    /// </summary>
    public void MoveTo(Vector2 screen) { Host.InputBackend.SetMouse(screen, true); Host.Step(); }

    public void Lift(Vector2 screen) { Host.InputBackend.SetMouse(screen, false); Host.Step(); }

    public void Tap(Vector3 world)
    {
        var s = ScreenOf(world);
        Press(s);
        Lift(s);
    }

    /// <summary>
    /// Press and release each get a step of their own, so two calls in a row reach the game as two
    /// separate presses.
    /// </summary>
    public void Button(Engine.Input.GamepadButton button)
    {
        Host.InputBackend.SetPad(button, true);
        Host.Step();
        Host.InputBackend.SetPad(button, false);
        Host.Step();
    }
}
