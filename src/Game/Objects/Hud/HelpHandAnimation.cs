using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The tutorial hand's gestures, played by name: "HelpMove" drags round the pad, "HelpJump" and "HelpBreak"
/// tap, "HelpFindOldMan" points at the old man's picture, "Idle" puts everything away. A gesture repeats
/// for <see cref="ShowFor"/> seconds, then the hand goes away by itself.
/// </summary>
public sealed class HelpHandAnimation : Component
{
    public const float ShowFor = 9f;

    /// <summary>The hand picture (its fingertip is its pivot) and what shows beside it for each gesture.</summary>
    public Transform? hand;
    public GameObject? moveKeys, jumpKey, oldManPicture, skipButton;

    public string current { get; private set; } = "Idle";
    private float _t;

    public void Play(string name)
    {
        current = name;
        _t = 0f;
        bool on = name is "HelpMove" or "HelpJump" or "HelpBreak" or "HelpFindOldMan";
        if (!on) current = "Idle";
        hand?.GameObject.SetActive(on);
        skipButton?.SetActive(on);
        moveKeys?.SetActive(name == "HelpMove");
        jumpKey?.SetActive(name == "HelpJump");
        oldManPicture?.SetActive(name == "HelpFindOldMan");
        Pose(0f);
    }

    protected override void Update()
    {
        if (current == "Idle") return;
        _t += Time.UnscaledDeltaTime;
        if (_t > ShowFor)
        {
            Play("Idle");
            return;
        }
        Pose(_t);
    }

    private void Pose(float t)
    {
        if (hand is null) return;
        Vector3 p;
        float press = 1f;
        switch (current)
        {
            case "HelpMove":
                // Finger on the pad, sliding right and up and back, as a child drags it.
                float a = t * 2.2f;
                p = new Vector3(MathF.Cos(a) * 0.9f, MathF.Sin(a) * 0.6f, 0f);
                break;
            case "HelpFindOldMan":
                p = new Vector3(MathF.Sin(t * 4f) * 0.15f, 0f, 0f);
                break;
            default:
                // A tap: down onto the target and back up, twice a second.
                float phase = t * 2f % 1f;
                float down = phase < 0.3f ? phase / 0.3f : phase < 0.5f ? 1f : Math.Max(0f, 1f - (phase - 0.5f) / 0.3f);
                p = new Vector3(0.35f * (1f - down), -0.35f * (1f - down), 0f);
                press = 1f - 0.12f * down;
                break;
        }
        hand.LocalPosition = p;
        hand.LocalScale = new Vector3(press, press, 1f);
    }
}
