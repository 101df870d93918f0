using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Tweens;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>A star that bursts when switched on: it grows from nothing and fades.</summary>
public sealed class BurstOnEnable : Component
{
    protected override void OnEnable()
    {
        transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        Tweener.Scale(gameObject, new Vector3(2.2f, 2.2f, 1f), 0.5f).SetOnComplete(() => gameObject.SetActive(false));
    }
}
