/*
 * Builds a row of age buttons in Start and hides the world map until one is pressed. The arrow
 * keys, A and D move the selection in Update, and Action presses the selected button; a tap
 * reaches the same callback through MenuButton. Choose saves the age and the started mark, then
 * Finish shows the map and switches this object off. A player already marked as started goes
 * straight to Finish.
 */
using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Menu.StandIn;

/// <summary>
/// Asks a new player's age (6 to 12) before the world map opens, because the age picks the math tables.
/// Choosing stores the age and marks the guided start as begun, so the intro is not shown again.
/// </summary>
public sealed class AgeChooserStandIn : Component
{
    public const int YoungestAge = 6, OldestAge = 12;

    /// <summary>Turned on once the age is known.</summary>
    public GameObject? worldMap;

    private readonly List<MenuButton> _buttons = new();
    private int _selected;

    protected override void Start()
    {
        if (DataManager.TutorialWasStarted)
        {
            Finish();
            return;
        }
        var ui = Resources.LoadSprites("BuildAtlas/Interface");
        var panel = new GameObject("AgePanel", transform);
        var bg = panel.AddComponent<ShapeRenderer>();
        bg.Shape = ShapeKind.RoundedRect;
        bg.Size = new Vector2(13f, 6f);
        bg.CornerRadius = 0.5f;
        bg.Color = Color.FromHex("#FFF4D6");
        bg.SortingLayerName = "BeforeGUI";
        Label(panel, new Vector3(0, 1.9f, 0), "How old are you?", 0.7f);
        Label(panel, new Vector3(0, -2.2f, 0), "Tap your age", 0.32f);
        var round = SpriteLists.Find(ui, "button_round_orange");
        for (int age = YoungestAge; age <= OldestAge; age++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, which would be 13
            // for each button after the loop.
            int chosen = age;
            var b = new GameObject($"Age{age}", panel.Transform);
            // Age 9 sits in the middle; 6 lands at -5.1 and 12 at 5.1, inside the 13 unit wide
            // panel.
            b.Transform.LocalPosition = new Vector3((age - 9) * 1.7f, 0, 0);
            var r = b.AddComponent<SpriteRenderer>();
            r.Sprite = round;
            r.SortingLayerName = "GUI";
            var t = Label(b, Vector3.Zero, age.ToString(CultureInfo.InvariantCulture), 0.6f);
            t.Color = Color.White;
            var button = b.AddComponent<MenuButton>();
            button.size = new Vector2(1.3f, 1.3f);
            button.onPress = () => Choose(chosen);
            _buttons.Add(button);
        }
        worldMap?.SetActive(false);
        // Index 2, so age 8 is selected first.
        _selected = 8 - YoungestAge;
        Select();
    }

    protected override void Update()
    {
        if (_buttons.Count == 0) return;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) { _selected = Math.Min(_selected + 1, _buttons.Count - 1); Select(); }
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) { _selected = Math.Max(_selected - 1, 0); Select(); }
        // Kept last, because the press runs Finish, which empties the list that the key handling
        // above counts on.
        if (Input.GetButtonDown("Action")) _buttons[_selected].Press();
    }

    private void Select()
    {
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].selected = i == _selected;
    }

    private void Choose(int age)
    {
        // Both values are stored before Finish turns the map on, so objects that start with it
        // read the new age.
        DataManager.Age = age;
        DataManager.TutorialWasStarted = true;
        Finish();
    }

    private void Finish()
    {
        // An empty list makes Update return at its first test.
        _buttons.Clear();
        worldMap?.SetActive(true);
        gameObject.SetActive(false);
    }

    private static TextRenderer Label(GameObject parent, Vector3 at, string text, float size)
    {
        var go = new GameObject("Label", parent.Transform);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = Color.FromHex("#1B3A5C");
        t.SortingLayerName = "GUI";
        t.SortingOrder = 5;
        return t;
    }
}
