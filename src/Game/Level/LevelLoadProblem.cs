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

    /// <summary>Lines of the reason that fit between the title and the way back.</summary>
    public const int MaxLines = 7;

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
    public static string Wrap(string text, int columns, int maxLines = MaxLines)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var raw in text.Replace('\n', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A word longer than a line (a path, a long number) is cut so it cannot run out of the panel.
            for (var word = raw; word.Length > 0;)
            {
                var piece = word.Length > columns ? word[..columns] : word;
                word = word[piece.Length..];
                if (line.Length > 0 && line.Length + 1 + piece.Length > columns)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(piece);
            }
        }
        if (line.Length > 0) lines.Add(line.ToString());
        if (lines.Count > maxLines)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            var last = lines[^1];
            lines[^1] = (last.Length > columns - 1 ? last[..(columns - 1)] : last) + "…";
        }
        return string.Join('\n', lines);
    }
}
