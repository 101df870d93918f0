/*
 * Builds a small HUD once in Start and then, each LateUpdate, copies the level's state into it.
 * Start hangs the pictures and the coin text from two corner groups, and adds two entries to the
 * pause menu if one was assigned by then. LateUpdate first fits the groups to the camera's view,
 * then compares coins, health and keys with what is shown and writes only the differences. Presses
 * go the other way, through MenuButton callbacks to the LevelManager.
 */
using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Menu.StandIn;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// What the child sees of the level's state until the real heads-up display exists: coins and hearts at the
/// top-left, the keys carried and a pause button at the top-right, and the pause menu's Continue and Leave
/// buttons. It follows the camera and keeps its size whatever the zoom.
/// </summary>
public sealed class HudView : Component
{
    /// <summary>The camera size the layout is drawn for; other zooms scale it.</summary>
    public const float ReferenceSize = 5f;

    /// <summary>
    /// Must be assigned before Start runs, because the menu's entries are built only there.
    /// </summary>
    public GameObject? pauseMenu;

    private Camera? _camera;
    private Transform? _topLeft, _topRight;
    private TextRenderer? _coins;
    private readonly SpriteRenderer?[] _hearts = new SpriteRenderer?[3];
    /// <summary>
    /// A key whose sprite is not found stays null, and Show skips it.
    /// </summary>
    private SpriteRenderer? _roundKey, _squareKey, _triangleKey;
    private Sprite? _heart, _heartEmpty;
    /// <summary>
    /// -1 marks nothing shown yet, so a first count of 0 coins already differs and gets written.
    /// </summary>
    private int _shownCoins = -1, _shownHealth = -1;
    private PlayerCombat? _combat;
    /// <summary>
    /// NaN equals nothing, not even itself, so the first LateUpdate with a camera always lays out.
    /// </summary>
    private float _laidOutScale = float.NaN, _laidOutHalfWidth = float.NaN;

    protected override void Start()
    {
        _camera = GetComponentInParent<Camera>();
        var ui = Resources.LoadSprites("BuildAtlas/Interface");
        _heart = SpriteLists.Find(ui, "heart");
        _heartEmpty = SpriteLists.Find(ui, "heart_empty");

        // The group's origin is the corner itself, so its children sit at positive x and negative
        // y, inward from it. The top-right group mirrors this with negative x.
        _topLeft = new GameObject("TopLeft", transform).Transform;
        Picture(_topLeft, SpriteLists.Find(ui, "coin"), new Vector3(0.45f, -0.45f, 0), 0.6f);
        _coins = Text(_topLeft, new Vector3(0.95f, -0.45f, 0), "0", 0.5f, TextAlignment.Left);
        // Hearts start 0.7 apart, at x 0.45, 1.15 and 1.85.
        for (int i = 0; i < _hearts.Length; i++)
            _hearts[i] = Picture(_topLeft, _heart, new Vector3(0.45f + i * 0.7f, -1.2f, 0), 0.55f);

        _topRight = new GameObject("TopRight", transform).Transform;
        var pause = Picture(_topRight, SpriteLists.Find(ui, "icon_pause"), new Vector3(-0.6f, -0.6f, 0), 0.9f);
        var pauseButton = pause!.gameObject.AddComponent<MenuButton>();
        pauseButton.size = new Vector2(1f, 1f);
        // The level manager is looked up at the press, not now, so it need not exist yet when the
        // HUD is built.
        pauseButton.onPress = () => LevelManager.Instance?.pauseGame();
        _roundKey = Picture(_topRight, SpriteLists.Find(ui, "key_round"), new Vector3(-1.9f, -0.6f, 0), 0.8f);
        _squareKey = Picture(_topRight, SpriteLists.Find(ui, "key_square"), new Vector3(-3.1f, -0.6f, 0), 0.8f);
        _triangleKey = Picture(_topRight, SpriteLists.Find(ui, "key_triangle"), new Vector3(-4.3f, -0.6f, 0), 0.8f);

        if (pauseMenu is not null)
        {
            MenuEntry(pauseMenu.Transform, SpriteLists.Find(ui, "button_rect_green"), new Vector3(0, -1.2f, 0), "Continue", () => LevelManager.Instance?.unpauseGame());
            MenuEntry(pauseMenu.Transform, SpriteLists.Find(ui, "button_rect_blue"), new Vector3(0, -2.5f, 0), "Leave island", () => LevelManager.Instance?.exitGameFromPauseMenu());
        }
    }

    protected override void LateUpdate()
    {
        var cam = _camera;
        // Without a camera in a parent nothing below runs, neither the layout nor the counters.
        if (cam is null) return;
        // Only a zoom or a resized window moves the layout; touching transforms every frame would make
        // every moved-object check downstream (sorting, physics) redo its work.
        float scale = cam.OrthographicSize / ReferenceSize;
        // Half the width in layout units. With an orthographic size of 10 and a half width of 16,
        // scale is 2 and halfW is 8; the corner at local x -8, scaled by 2, lands on the view's
        // edge at -16.
        float halfW = cam.HalfWidth / scale;
        if (scale != _laidOutScale || halfW != _laidOutHalfWidth)
        {
            _laidOutScale = scale;
            _laidOutHalfWidth = halfW;
            transform.LocalScale = new Vector3(scale, scale, 1);
            if (_topLeft is not null) _topLeft.LocalPosition = new Vector3(-halfW, ReferenceSize, 0);
            if (_topRight is not null) _topRight.LocalPosition = new Vector3(halfW, ReferenceSize, 0);
        }

        var level = LevelManager.Instance;
        // The layout above comes first so that the corners are placed even while there is no
        // level.
        if (level is null) return;
        if (level.coinsGotInThisLevel != _shownCoins && _coins is not null)
        {
            _shownCoins = level.coinsGotInThisLevel;
            _coins.Text = _shownCoins.ToString(CultureInfo.InvariantCulture);
        }
        // The hero may appear after the HUD, so the search repeats until his PlayerCombat is
        // found, and is then kept.
        if (_combat is null && level.playerGO is { } hero) _combat = hero.GetComponent<PlayerCombat>();
        // Until the hero's combat component is known, all three hearts show full.
        int health = _combat?.CurrentHealth ?? 3;
        if (health != _shownHealth)
        {
            _shownHealth = health;
            // Hearts empty from the right: at health 2, hearts 0 and 1 are full and heart 2 is
            // empty.
            for (int i = 0; i < _hearts.Length; i++)
                if (_hearts[i] is { } h) h.Sprite = i < health ? _heart : _heartEmpty;
        }
        Show(_roundKey, level.hasRoundKey);
        Show(_squareKey, level.hasSquareKey);
        Show(_triangleKey, level.hasTriangleKey);

        // The pause menu answers the keyboard and the pad too: Action continues.
        if (pauseMenu is { activeInHierarchy: true } && Input.GetButtonDown("Action")) level.unpauseGame();
    }

    private static void Show(SpriteRenderer? r, bool on)
    {
        // Enabled is written only when it changes, since this runs for each key every frame.
        if (r is not null && r.Enabled != on) r.Enabled = on;
    }

    /// <summary>
    /// Used for the pause menu only. The label doubles as the object's name, and press runs when
    /// the MenuButton is pressed.
    /// </summary>
    private static void MenuEntry(Transform parent, Sprite? background, Vector3 at, string label, Action press)
    {
        var go = new GameObject(label, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = background;
        r.Size = new Vector2(3.6f, 1.1f);
        r.SortingLayerName = "GUI";
        r.SortingOrder = 2;
        var t = Text(go.Transform, Vector3.Zero, label, 0.45f, TextAlignment.Center);
        // Text gives order 2, the same as the plate's, so the label is raised to 3 to be drawn
        // over it.
        t.SortingOrder = 3;
        var b = go.AddComponent<MenuButton>();
        // Same size as the plate drawn above; change both together or the pressable area no longer
        // matches the picture.
        b.size = new Vector2(3.6f, 1.1f);
        b.onPress = press;
    }

    private static SpriteRenderer? Picture(Transform parent, Sprite? sprite, Vector3 at, float height)
    {
        // No sprite, no object: callers get null and must allow for it, unlike HudPieces.Picture,
        // which makes an empty square.
        if (sprite is null) return null;
        var go = new GameObject(sprite.Name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(height * sprite.Size.X / sprite.Size.Y, height);
        r.SortingLayerName = "GUI";
        r.SortingOrder = 1;
        return r;
    }

    private static TextRenderer Text(Transform parent, Vector3 at, string text, float size, TextAlignment alignment)
    {
        var go = new GameObject("Text", parent);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = Color.White;
        t.SortingLayerName = "GUI";
        t.SortingOrder = 2;
        return t;
    }

}
