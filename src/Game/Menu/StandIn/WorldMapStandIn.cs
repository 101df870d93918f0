/*
 * Builds the map's entries in Start, one for each island and up to four math puzzles, then fills
 * in their texts. Each entry adds a MenuButton to _buttons and a closure to _refreshers, so
 * Refresh can redraw prices and locks after a purchase. Taps reach OnIsland or OnMath through the
 * button, and Update sends the Action key to the same button by its index. Both handlers check the
 * player's money before they spend it and then hand over to GameManager, while Say shows a refusal
 * for a short time.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Menu.StandIn;

/// <summary>
/// A plain world map until the real menu is built: the islands in order (locked, for sale with spyglasses,
/// or playable) and the math area's puzzles (paid with coins), chosen with a tap, a click, or the arrows and
/// Action. It goes through the game flow exactly as the real menu will.
/// </summary>
public sealed class WorldMapStandIn : Component
{
    private readonly List<MenuButton> _buttons = new();
    private readonly List<Action> _refreshers = new();
    private TextRenderer? _coins, _spyglasses, _message;
    private int _selected;
    private float _messageUntil;

    protected override void Start()
    {
        var ui = Resources.LoadSprites("BuildAtlas/Interface");
        var tiles = Resources.LoadSprites("BuildAtlas/Tiles");
        var objects = Resources.LoadSprites("BuildAtlas/Objects");

        Label("Title", new Vector3(0, 4.1f, 0), "Tally Isles", 0.9f, Color.FromHex("#1B3A5C"));
        _coins = Counter(SpriteLists.Find(ui, "coin"), new Vector3(-7.2f, 4.2f, 0), Color.FromHex("#8A5A00"));
        _spyglasses = Counter(SpriteLists.Find(ui, "spyglass"), new Vector3(-7.2f, 3.3f, 0), Color.FromHex("#24507A"));
        _message = Label("Message", new Vector3(0, -4.3f, 0), "", 0.34f, Color.FromHex("#7A1F1F"));

        // Without a running game flow the level list comes straight from the assets, so the map
        // still draws, with its islands shown as locked.
        var levels = GameManager.Instance?.listOfAllLevel ?? DataAssets.ListOfAllLevels();
        var list = levels?.levelsList ?? new List<LevelSO>();
        // Until the first-start flow exists, the first island is always on sale, so a new player has a goal.
        if (list.Count > 0 && GameManager.Instance is { } gm && gm.IsLevelBlocked(list[0])) gm.UnlockLevel(list[0]);
        for (int i = 0; i < list.Count; i++)
        {
            // Spreads the islands evenly from -4.5 to 4.5: four of them stand at -4.5, -1.5, 1.5
            // and 4.5. A single island goes to the middle, which also avoids dividing by zero.
            float x = list.Count == 1 ? 0 : -4.5f + 9f * i / (list.Count - 1);
            IslandEntry(list[i], new Vector3(x, 1.2f, 0), tiles, objects);
        }

        var area = MathContentReader.ReadMathArea(Resources.LoadText(MathContentReader.MathAreaPath),
            MathContentReader.MathAreaPath, m => Log.Warning(m));
        // The row has four places, 3 units apart; fewer puzzles fill it from the left, and those
        // past the fourth are not shown.
        int shown = Math.Min(area.Count, 4);
        for (int i = 0; i < shown; i++)
            MathEntry(area[i], new Vector3(-4.5f + 3f * i, -2.4f, 0), ui);

        // Must follow the loops, because the state and price labels are created empty and get
        // their text here.
        Refresh();
        Select(0);
    }

    private void IslandEntry(LevelSO level, Vector3 at, Sprite[]? tiles, Sprite[]? objects)
    {
        var go = new GameObject(level.name);
        go.Transform.Position = at;
        var container = go.AddComponent<LevelContainer>();
        container.level = level;
        // A tiny island: sand around a grass block, a palm tree on top.
        int order = 0;
        foreach (var (dx, dy, tileName) in new[] { (0f, 0.35f, "sand_a"), (-0.5f, 0.06f, "sand_a"), (0.5f, 0.06f, "sand_b"), (0f, -0.23f, "sand_a"), (0f, 0.3f, "grass_a") })
        {
            var part = new GameObject("Tile", go.Transform);
            part.Transform.LocalPosition = new Vector3(dx, dy + (tileName.StartsWith("grass", StringComparison.Ordinal) ? 0.2f : 0), 0);
            part.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
            var r = part.AddComponent<SpriteRenderer>();
            r.Sprite = SpriteLists.Find(tiles, tileName);
            r.SortingLayerName = "Default";
            r.SortingOrder = order++;
        }
        var palm = new GameObject("Palm", go.Transform);
        palm.Transform.LocalPosition = new Vector3(0.1f, 0.55f, 0);
        palm.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
        var pr = palm.AddComponent<SpriteRenderer>();
        pr.Sprite = SpriteLists.Find(objects, "palm_tree");
        pr.SortingOrder = order++;

        Label("Name", at + new Vector3(0, -1.05f, 0), level.levelNameInSelectorEnglish.Length > 0 ? level.levelNameInSelectorEnglish : level.name, 0.36f, Color.FromHex("#1B3A5C"));
        var state = Label("State", at + new Vector3(0, -1.5f, 0), "", 0.28f, Color.FromHex("#2E6B2E"));
        AddButton(go, new Vector2(2.4f, 2.6f), () => OnIsland(container));
        // Playable is tested first, then for sale, then locked; with no game flow the defaults
        // give locked. The tint reaches the tiles and the palm, which are sprites, while the
        // highlight is a shape and keeps its colour.
        _refreshers.Add(() =>
        {
            var flow = GameManager.Instance;
            bool playable = flow?.IsLevelPlayable(level) ?? false;
            bool blocked = flow?.IsLevelBlocked(level) ?? true;
            state.Text = playable ? "Play" : !blocked ? $"Buy for {level.price} spyglasses" : "Locked";
            state.Color = playable ? Color.FromHex("#2E6B2E") : !blocked ? Color.FromHex("#24507A") : Color.Gray;
            foreach (var r in go.GetComponentsInChildren<SpriteRenderer>())
                r.Color = playable || !blocked ? Color.White : new Color(0.55f, 0.6f, 0.7f);
        });
    }

    private void MathEntry(MathSettingsSO settings, Vector3 at, Sprite[]? ui)
    {
        var go = new GameObject(settings.name);
        go.Transform.Position = at;
        var entry = go.AddComponent<MathGameFromMenu>();
        entry._mathSettings = settings;
        var bg = go.AddComponent<SpriteRenderer>();
        bg.Sprite = SpriteLists.Find(ui, "button_rect_green");
        bg.SortingOrder = 1;
        string sign = settings.operation switch
        {
            OperationType.addition => "+", OperationType.substraction => "-", OperationType.product => "x", _ => ":",
        };
        // EQ adds nothing, LT adds " <" and any other comparison " >", so a product with LT reads
        // "x <".
        if (settings.comparison != ComparisonType.EQ) sign += settings.comparison == ComparisonType.LT ? " <" : " >";
        Label("Sign", at + new Vector3(0, 0.05f, 0), sign, 0.55f, Color.White, order: 2);
        var price = Label("Price", at + new Vector3(0, -0.8f, 0), "", 0.28f, Color.FromHex("#8A5A00"));
        _refreshers.Add(() => price.Text = IsFree(settings) ? "Free!" : $"{settings.costToPlay} coins");
        AddButton(go, new Vector2(2.4f, 1.0f), () => OnMath(entry));
    }

    /// <summary>
    /// Registers the entry for both inputs: the button answers taps itself, and its place in
    /// _buttons serves the keys. The highlight is 0.2 larger than the touch area, so it shows 0.1
    /// on each side.
    /// </summary>
    private MenuButton AddButton(GameObject go, Vector2 size, Action press)
    {
        var b = go.AddComponent<MenuButton>();
        b.size = size;
        b.onPress = press;
        var hl = new GameObject("Highlight", go.Transform);
        hl.Transform.LocalPosition = new Vector3(0, 0, 0);
        var shape = hl.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.RoundedRect;
        shape.Size = size + new Vector2(0.2f, 0.2f);
        shape.CornerRadius = 0.25f;
        shape.Color = new Color(1, 1, 1, 0.35f);
        shape.SortingOrder = -5;
        b.highlight = shape;
        // Taken before the button is added, so it equals the button's own index in the list.
        int index = _buttons.Count;
        // Selecting first keeps keys and taps in step: after a tap the arrows go on from the
        // tapped entry.
        b.onPress = () => { Select(index); press(); };
        _buttons.Add(b);
        return b;
    }

    /// <summary>
    /// Tries the cases in order: play, locked, too dear, buy. A purchase does not start the level;
    /// it makes the island playable, and the next press enters it.
    /// </summary>
    private void OnIsland(LevelContainer container)
    {
        var flow = GameManager.Instance;
        var level = container.level;
        if (flow is null || level is null) { Say("The game is still starting."); return; }
        if (flow.IsLevelPlayable(level)) { flow.GoToLevel(container); return; }
        if (flow.IsLevelBlocked(level)) { Say("Win the island before it to reach this one."); return; }
        if (flow.getCurrentSpyglass() < level.price) { Say($"You need {level.price} spyglasses. Play the math games to earn them!"); return; }
        flow.substractSpyglass(level.price);
        flow.makeLevelPlayable(level);
        Say($"{level.levelNameInSelectorEnglish} is yours!");
        // Redraws the other entries too, because a newly playable island can also end the free
        // math games, see IsFree.
        Refresh();
    }

    private void OnMath(MathGameFromMenu entry)
    {
        var flow = GameManager.Instance;
        var settings = entry.mathSettings;
        if (flow is null || settings is null) { Say("The game is still starting."); return; }
        // Comes before the coin test, because a game is free only when the coins fall short, which
        // the next line would refuse.
        if (IsFree(settings)) { flow.GoToMathPuzzle(entry); return; }
        if (DataManager.Coins < settings.costToPlay) { Say($"This game costs {settings.costToPlay} coins. Find coins on the islands!"); return; }
        DataManager.Coins -= settings.costToPlay;
        flow.GoToMathPuzzle(entry);
    }

    /// <summary>A player with nothing to spend and no island to play may always play a math game, so nobody is stuck.</summary>
    private static bool IsFree(MathSettingsSO settings)
    {
        var flow = GameManager.Instance;
        // With a cost of 10, a player holding 10 coins pays; one holding 4 plays free unless some
        // island is playable.
        if (flow is null || DataManager.Coins >= settings.costToPlay) return false;
        var list = flow.listOfAllLevel?.levelsList;
        if (list is null) return true;
        foreach (var l in list)
            if (flow.IsLevelPlayable(l)) return false;
        return true;
    }

    protected override void Update()
    {
        if (_buttons.Count == 0) return;
        if (Input.GetButtonDown("Action")) { _buttons[_selected].Press(); return; }
        int dir = 0;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) dir = 1;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) dir = -1;
        // Up and down act alike: the first two entries move two places on, the others two back.
        // These keys override left and right pressed in the same frame.
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W))
            dir = _selected < 2 ? 2 : -2;
        // The remainder of a negative number is negative in C#, hence the added count: with 6
        // entries, left from 0 gives -1, then 5.
        if (dir != 0) Select(((_selected + dir) % _buttons.Count + _buttons.Count) % _buttons.Count);
        if (_message is not null && _message.Text.Length > 0 && Time.TotalTime > _messageUntil) _message.Text = "";
    }

    private void Select(int index)
    {
        // Also guards Math.Clamp, which throws when its upper bound of -1 is below 0.
        if (_buttons.Count == 0) return;
        _selected = Math.Clamp(index, 0, _buttons.Count - 1);
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].selected = i == _selected;
    }

    private void Refresh()
    {
        if (_coins is not null) _coins.Text = DataManager.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_spyglasses is not null) _spyglasses.Text = DataManager.Spyglass.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var r in _refreshers) r();
    }

    private void Say(string text)
    {
        if (_message is null) return;
        _message.Text = text;
        // A new message restarts the three seconds; Update clears the text once this time has
        // passed.
        _messageUntil = Time.TotalTime + 3f;
    }

    private TextRenderer Counter(Sprite? icon, Vector3 at, Color color)
    {
        var go = new GameObject("Counter");
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = icon;
        r.SortingLayerName = "GUI";
        go.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        // The label is an object of its own, not a child of the icon, so the 0.7 scale does not
        // shrink it.
        var label = Label("Amount", at + new Vector3(0.6f, 0, 0), "0", 0.45f, color);
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>
    /// Creates an object without a parent, so the position is in world units and callers add an
    /// entry's position themselves.
    /// </summary>
    private static TextRenderer Label(string name, Vector3 at, string text, float size, Color color, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingLayerName = "GUI";
        t.SortingOrder = order;
        return t;
    }

}
