using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;
using static TallyIsles.Game.MiniGames.MiniGameParts;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// Builds the crank screen: a gate in a doorway that sinks behind its stone step as the crank turns, the
/// crank on its plate (the ring to turn in, arrows showing the way), the tutorial finger, the victory ribbon
/// and the close button.
/// </summary>
public static class CrankScreenBuilder
{
    public static readonly Vector2 CrankCentre = new(2.6f, -0.3f);
    public const float GateX = -3.1f, StepTop = -0.9f, GateTop = 2.35f;

    /// <summary>
    /// The barrier rises back slowly and is pushed hard: a few seconds of brisk turning (a sector every tenth
    /// of a second or so) win, slow turning never does.
    /// </summary>
    public const float PushingSpeed = 1.2f, ReturningSpeed = 0.3f;

    public static GameObject Build(Transform parent, MiniGameArt art)
    {
        var root = new GameObject("ManivelaQTE", parent);
        root.SetActive(false);
        var screen = root.Transform;
        Backdrop(screen, art, "panel_crank");
        Title(screen, "Turn the crank to push the gate down!").Color = Color.White;

        Shape(screen, "Doorway", new Vector2(GateX, 1.0f), new Vector2(2.5f, 3.9f), Color.FromHex("#1D1730"), 1, ShapeKind.RoundedRect);
        var posts = Picture(screen, "Posts", art["barrier_posts"], new Vector2(GateX, 0.85f), 3, new Vector2(3.4f, 4.2f));
        posts.Size = new Vector2(3.4f, 4.2f);
        var gate = Node(screen, "Barrier", new Vector2(GateX, GateTop));
        var gatePicture = Picture(gate.Transform, "Gate", art["barrier"], Vector2.Zero, 2, new Vector2(2.2f, 3.2f));
        gatePicture.Size = new Vector2(2.2f, 3.2f);
        if (art["barrier"] == null) gatePicture.transform.LocalPosition = new Vector3(0f, -1.6f, 0f);
        // The step in front hides the gate as it sinks.
        if (art["gate_step"] is { } stepPicture)
        {
            var step = Picture(screen, "Step", stepPicture, new Vector2(GateX, StepTop + 0.06f), 4, Vector2.Zero);
            step.Size = new Vector2(3.8f, StepTop + 3.74f + 0.06f);
        }
        else
        {
            Shape(screen, "Step", new Vector2(GateX, (StepTop - 3.74f) / 2f), new Vector2(3.6f, StepTop + 3.74f), Color.FromHex("#5C4A3D"), 4, ShapeKind.RoundedRect);
        }

        var crank = Node(screen, "Crank", CrankCentre);
        Picture(crank.Transform, "Plate", art["crank_plate"], Vector2.Zero, 6, new Vector2(4f, 4f), art["crank_plate"] == null ? Color.FromHex("#98C1D9") : null);
        var wheel = Node(crank.Transform, "Wheel", Vector2.Zero);
        Picture(wheel.Transform, "WheelPicture", art["crank_wheel"], Vector2.Zero, 7, new Vector2(1.8f, 1.8f));
        Circle(crank, 2f, MiniGameLayers.Grab);

        var tutorial = Node(crank.Transform, "Tutorial", Vector2.Zero);
        var hand = Picture(tutorial.Transform, "Hand", art["finger"], new Vector2(0f, 1.4f), 32, new Vector2(0.8f, 1f));
        hand.gameObject.AddComponent<Animator>().Controller = MiniGameAnimations.FingerCircle(1.4f);
        tutorial.AddComponent<Animator>().Controller = MiniGameAnimations.Finger();
        tutorial.SetActive(false);

        var win = Node(screen, "TextWin", new Vector2(0f, 1.2f));
        Picture(win.Transform, "Ribbon", art["ribbon"], Vector2.Zero, 35, new Vector2(6f, 1.4f));
        Text(win.Transform, "WinText", "Well done!", new Vector2(0f, -0.05f), 0.7f, 36, Color.White);
        win.SetActive(false);

        CloseButton(screen, art);
        MiniGameHint.Build(screen, QuickTimeEvents.Manivela);
        var crankEvent = root.AddComponent<ManivelaEvent>();
        crankEvent.barrierGO = gate;
        crankEvent.manivelaTransform = wheel.Transform;
        crankEvent.manivelaCenter = crank.Transform;
        crankEvent.tutorialGO = tutorial;
        crankEvent.TextWin = win;
        crankEvent.pushingSpeed = PushingSpeed;
        crankEvent.returningSpeed = ReturningSpeed;
        crankEvent.mascaraQuickTimeEvent = MiniGameLayers.GrabMask;
        crankEvent.mascaraBotones = HeroLayers.ButtonsMask;
        return root;
    }
}
