using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Animation;

/// <summary>Frames of 1/16 s and clips of 8 frames per second, so that every time adds up exactly.</summary>
public abstract class AnimatorTestScene
{
    protected const float Frame = 0.0625f;
    protected const float Fps = 8f;
    protected readonly HeadlessHost Host = new();

    protected void Frames(int n) => Host.StepFrames(n, Frame);

    protected static Sprite[] Pictures(string prefix, int count)
    {
        var tex = new Texture(64, 64, prefix);
        var list = new Sprite[count];
        for (int i = 0; i < count; i++) list[i] = new Sprite(tex, new Rect(i, 0, 1, 1), new Vector2(0.5f, 0.5f), $"{prefix}{i}");
        return list;
    }

    /// <summary>An object with a sprite renderer, an event sink and an animator playing the controller.</summary>
    protected (Animator animator, SpriteRenderer renderer, EventSink sink) Animated(AnimatorController controller, string name = "Thing")
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        var sink = go.AddComponent<EventSink>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, sr, sink);
    }
}
