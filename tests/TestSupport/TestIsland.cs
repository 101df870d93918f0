using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Templates;
using TallyIsles.Game.Player;

namespace TallyIsles.TestSupport;

/// <summary>
/// A tiny island laid in code for tests: tiles on a grid of diamonds (cell (i, j) is i steps up-right and
/// j steps up-left of the origin), a level controller that plays the island already in the scene, the hero,
/// a camera and a pad, all driven by a headless host. The screen is 1000 x 1000 pixels over a camera of
/// size 5, so one world unit is exactly 100 pixels.
/// </summary>
public sealed class TestIsland
{
    public const int ScreenSize = 1000;
    public static readonly float H = Geometry.TileHorizontalDiagonal;
    public static readonly float V = Geometry.TileVerticalDiagonal;
    public static readonly float FloorStep = Geometry.FloorHeight;

    private readonly int _finger = 7;

    /// <param name="floatingPad">Use the floating pad instead of the classic one.</param>
    /// <param name="followCamera">Let the camera follow the hero (off, tests see a still screen).</param>
    /// <param name="buildFromMap">Start the level the way play does: build <see cref="Island"/>'s map, wait, intro.</param>
    /// <param name="preferences">The saved game to play over (a fresh one when none).</param>
    public TestIsland(bool floatingPad = false, bool followCamera = false, bool buildFromMap = false, IPreferences? preferences = null)
    {
        Host = new HeadlessHost(preferences: preferences);
        Host.Runtime.ScreenWidth = ScreenSize;
        Host.Runtime.ScreenHeight = ScreenSize;
        GameSetup.Configure(Host.Runtime);
        HeroLayers.NameLayers();
        LevelLoader.loadInGame = false;
        LevelLoader.levelIsLoaded = false;

        var camGo = new GameObject("Main Camera") { Tag = TagManager.MainCamera };
        camGo.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = camGo.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        Follow = camGo.AddComponent<CameraFollow>();
        Follow.activeFollow = followCamera;
        Zoom = camGo.AddComponent<ZoomCameraEffect>();
        camGo.AddComponent<ShakeObject>();

        var hudGo = new GameObject("HUD");
        hudGo.SetActive(false);
        PauseMenu = new GameObject("PauseMenu", hudGo.Transform);
        PauseMenu.SetActive(false);
        Hud = hudGo.AddComponent<HUDManager>();
        Hud.pauseMenuGO = PauseMenu;
        hudGo.SetActive(true);
        Music = new GameObject("Music").AddComponent<MusicManager>();
        Arrow = new GameObject("ObjectiveArrow").AddComponent<ObjectiveArrowManager>();

        var flowGo = new GameObject("GameManager");
        flowGo.SetActive(false);
        Flow = flowGo.AddComponent<GameManager>();
        Flow.currentLevelSO = Island;
        flowGo.SetActive(true);

        Loader = new GameObject("LevelLoader") { Tag = TagManager.TagLevelLoader }.AddComponent<LevelLoader>();
        var levelGo = new GameObject("LevelManager");
        levelGo.SetActive(false);
        Level = levelGo.AddComponent<LevelManager>();
        Level.createMap = buildFromMap;
        levelGo.SetActive(true);

        Spawn = new GameObject(TagManager.TagInitialSpawnPoint) { Tag = TagManager.TagInitialSpawnPoint };
        SpawnTile = Spawn.AddComponent<Tile>();

        var inputGo = new GameObject("Input");
        inputGo.SetActive(false);
        PadObject = new GameObject("Pad", camGo.Transform);
        PadObject.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        Input = floatingPad ? inputGo.AddComponent<InputManagerFloating>() : inputGo.AddComponent<InputManagerClassic>();
        Input.pad = PadObject.Transform;
        Input.mascaraBotones = HeroLayers.ButtonsMask;
        Input.mascaraInteractuable = HeroLayers.InteractiveMask;
        inputGo.SetActive(true);

        HeroObject = PlayerTemplate.Create();
        Hero = HeroObject.GetComponent<PlayerMovement>()!;
        Combat = HeroObject.GetComponent<PlayerCombat>()!;
        Animator = HeroObject.GetComponent<Animator>()!;
        Sorting = HeroObject.GetComponent<PlayerSorting>()!;
        HeroObject.SetActive(true);
        Follow.target = HeroObject;
    }

    public HeadlessHost Host { get; }

    /// <summary>The island being played, as the game flow knows it.</summary>
    public LevelSO Island { get; } = new()
    {
        name = "TestIsland",
        levelToLoad = "TestIsland",
        sea = LevelSO.Sea.Sea2,
        gemForThisLevel = new GemSO { name = "TestGem" },
        collectibleForThisLevel = new CollectibleSO { name = "TestCollectible" },
    };

    public GameManager Flow { get; }
    public LevelLoader Loader { get; }
    public MusicManager Music { get; }
    public ObjectiveArrowManager Arrow { get; }
    public Camera Camera { get; }
    public CameraFollow Follow { get; }
    public ZoomCameraEffect Zoom { get; }
    public HUDManager Hud { get; }
    public GameObject PauseMenu { get; }
    public LevelManager Level { get; }
    public GameObject Spawn { get; }
    public Tile SpawnTile { get; }
    public InputManager Input { get; }
    public GameObject PadObject { get; }
    public GameObject HeroObject { get; }
    public PlayerMovement Hero { get; }
    public PlayerCombat Combat { get; }
    public Animator Animator { get; }
    public PlayerSorting Sorting { get; }
    public ScriptedInputBackend Keys => Host.InputBackend;

    /// <summary>Centre of the top of cell (i, j) on a floor.</summary>
    public static Vector3 Cell(float i, float j, int floor = 0) =>
        new((i - j) * H * 0.5f, (i + j) * V * 0.5f + floor * FloorStep, 0f);

    /// <summary>Lays a tile from the game's tile templates, its walkable outline the cell's diamond.</summary>
    public Tile AddTile(int i, int j, int floor = 0, TileType type = TileType.Passable)
    {
        var go = type switch
        {
            TileType.Breakable => TileTemplates.Breakable(),
            TileType.Fountain => TileTemplates.Fountain(),
            _ => TileTemplates.Basic(),
        };
        go.Name = $"Tile {i},{j} F{floor}";
        go.Transform.Position = Cell(i, j, floor);
        go.GetComponent<PolygonCollider2D>()!.Points = Diamond();
        var tile = go.GetComponent<Tile>()!;
        tile.floor = floor;
        tile.type = type;
        tile.colliderType = ColliderType.Normal;
        return tile;
    }

    /// <summary>A block of cells [i0, i1] x [j0, j1] on one floor.</summary>
    public void AddTiles(int i0, int i1, int j0, int j1, int floor = 0)
    {
        for (int i = i0; i <= i1; i++)
        for (int j = j0; j <= j1; j++)
            AddTile(i, j, floor);
    }

    public static Vector2[] Diamond() => TileTemplates.Points(ColliderType.Normal);

    /// <summary>Puts the start point and the hero on a cell, runs the first frame (the level starts) and one more.</summary>
    public void Begin(float i, float j, int floor = 0)
    {
        var p = Cell(i, j, floor);
        Spawn.Transform.Position = p;
        SpawnTile.floor = floor;
        Hero.Respawn(p, floor);
        Host.Step();
        Host.Step();
    }

    /// <summary>Holds a finger on the classic pad deflected by <paramref name="v"/> (length 1 = full), in pad radii.</summary>
    public void HoldPad(Vector2 v)
    {
        var centre = Camera.WorldToScreenPoint(PadObject.Transform.Position);
        var at = new Vector2(centre.X, centre.Y) + v * (Input.padMax * Camera.PixelsPerUnit);
        Keys.SetTouches(new RawTouch(_finger, at));
    }

    /// <summary>Pushes the pad in one of the eight directions at full deflection and keeps it there.</summary>
    public void HoldPad(DireccionesPad d, float length = 1f)
    {
        float bearing = ((int)d - 1) * 45f * MathF.PI / 180f;
        HoldPad(new Vector2(MathF.Sin(bearing), MathF.Cos(bearing)) * length);
    }

    public void ReleasePad() => Keys.SetTouches();

    /// <summary>A touch at a world point, for taps.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Frames(int n) => Host.StepFrames(n);
}
