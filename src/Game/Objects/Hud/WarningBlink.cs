using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>The bombardment warning throbs while it shows, so a child on the boat notices it.</summary>
public sealed class WarningBlink : Component
{
    private float _t;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        float s = 1f + 0.12f * MathF.Sin(_t * 8f);
        transform.LocalScale = new Vector3(s, s, 1f);
    }
}
