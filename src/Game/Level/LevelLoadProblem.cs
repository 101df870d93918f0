using System.Numerics;
using System.Text;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Level;

/// <summary>
/// When an island cannot be built, says so on screen (with the reader's reason, for the grown-up who made
/// the map) and offers the way back to the menu, instead of leaving the child in front of an empty sea.
/// </summary>
public sealed class LevelLoadProblem : Component
{
    public const int WrapColumns = 70;

    private GameObject? _panel;

    protected override void Awake() => LevelLoader.loadError = null;

    protected override void Update()
    {
        if (_panel is null)
        {
            if (LevelLoader.loadError is { } error) Show(error);
            return;
        }
        bool tapped = false;
        for (int i = 0; i < Input.TouchCount; i++) tapped |= Input.GetTouch(i).Phase == TouchPhase.Ended;
        if (tapped || Input.GetButtonDown("Action") || Input.GetButtonDown("Cancel")) BackToMenu();
    }

    private void Show(string error)
    {
        var cam = Camera.Main;
        var at = cam is null ? Vector3.Zero : new Vector3(cam.transform.Position.X, cam.transform.Position.Y, 0);
        float unit = cam is null ? 1f : cam.OrthographicSize / 5f;
        _panel = new GameObject("LoadProblem", transform);
        _panel.Transform.Position = at;
        _panel.Transform.LocalScale = new Vector3(unit, unit, 1);
        var bg = _panel.AddComponent<ShapeRenderer>();
        bg.Shape = ShapeKind.RoundedRect;
        bg.Size = new Vector2(12f, 6f);
        bg.CornerRadius = 0.4f;
        bg.Color = Color.FromHex("#FFF4D6");
        bg.SortingLayerName = "BeforeGUI";
        Line(new Vector3(0, 2f, 0), "This island could not be loaded", 0.55f, Color.FromHex("#7A1F1F"));
        Line(new Vector3(0, 0.3f, 0), Wrap(error, WrapColumns), 0.26f, Color.FromHex("#1B3A5C"));
        Line(new Vector3(0, -2.1f, 0), "Tap or press Enter to go back to the map", 0.34f, Color.FromHex("#2E6B2E"));
        Localization.Localizator.AttachAll(_panel);
    }

    private void Line(Vector3 at, string text, float size, Color color)
    {
        var go = new GameObject("Text", _panel!.Transform);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingLayerName = "GUI";
    }

    private void BackToMenu()
    {
        Enabled = false;
        if (GameManager.Instance is { } flow) flow.GoToMenu();
        else Runtime.Current.Scenes.LoadScene(SceneNames.Menu);
    }

    /// <summary>Breaks a message into lines of at most <paramref name="columns"/> characters at spaces.</summary>
    public static string Wrap(string text, int columns)
    {
        var sb = new StringBuilder();
        int lineLength = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > columns)
            {
                sb.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                sb.Append(' ');
                lineLength++;
            }
            sb.Append(word);
            lineLength += word.Length;
        }
        return sb.ToString();
    }
}
