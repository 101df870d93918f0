using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Save;
using static TallyIsles.Game.MiniGames.MiniGameParts;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The strip under a mini-game's panel that says how it is played, with the mouse or a finger and with the
/// keys: shown the first time each mini-game opens in a saved game, and at each opening after that until the
/// child has won it once.
/// </summary>
public static class MiniGameHint
{
    public const string NodeName = "Hint";

    public static readonly QuickTimeEvents[] Kinds = { QuickTimeEvents.Manivela, QuickTimeEvents.ThrowStones, QuickTimeEvents.Cannon };

    /// <summary>The two lines of each mini-game: the gesture, then the keys. Translated through the string table.</summary>
    public static (string Gesture, string Keys) Lines(QuickTimeEvents kind) => kind switch
    {
        QuickTimeEvents.Manivela => ("Drag round and round the crank, either way.", "Keys: press the arrows one after another, round the circle."),
        QuickTimeEvents.ThrowStones => ("Pull back from the thrower, aim, and let go to throw.", "Keys: up and down aim, left and right set the strength, Space or Enter throws."),
        QuickTimeEvents.Cannon => ("Drag each part onto the outline of the same shape.", "Keys: the arrows choose, Space or Enter picks up and puts down."),
        _ => ("", ""),
    };

    /// <summary>Builds the hidden strip on a mini-game's screen, just under its panel.</summary>
    public static GameObject Build(Transform screen, QuickTimeEvents kind)
    {
        var (gesture, keys) = Lines(kind);
        // Over the panel's lower frame, inside the view the screens are drawn for (half a height of 5).
        var hint = Node(screen, NodeName, new Vector2(0f, -4.47f));
        Shape(hint.Transform, "Strip", Vector2.Zero, new Vector2(12.2f, 0.98f), new Color(0.07f, 0.1f, 0.22f, 0.9f), 41, ShapeKind.RoundedRect);
        var top = Text(hint.Transform, "Gesture", gesture, new Vector2(0f, 0.2f), 0.32f, 42, Color.White);
        top.MaxWidth = 11.6f;
        var bottom = Text(hint.Transform, "Keys", keys, new Vector2(0f, -0.22f), 0.27f, 42, Color.FromHex("#FFE08A"));
        bottom.MaxWidth = 11.6f;
        hint.SetActive(false);
        return hint;
    }

    /// <summary>Shows the strip on a screen just opened while this mini-game has not yet been won in this saved game.</summary>
    public static void ShowIfFirstTime(QuickTimeEvents kind, GameObject? screen)
    {
        if (screen is null || screen.transform.Find(NodeName) is not { } hint) return;
        hint.GameObject.SetActive(DataManager.GetMiniGameHintPending(kind.ToString()));
    }

    /// <summary>Won once: the child knows how it goes.</summary>
    public static void Learned(QuickTimeEvents kind) => DataManager.SetMiniGameHintPending(kind.ToString(), false);
}
