/*
 * Blends the local scale of a Transform from startPos to endPos as progress advances; despite
 * their names, these two fields hold scales. The defaults grow the target from nothing to full
 * size.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>Scales an object (or an interface element when no object is given) along the curve.</summary>
public sealed class AnimScalePlayer : AnimCurvePlayer
{
    public Transform? targetT;
    public RectTransform? targetRT;
    public Vector3 startPos = Vector3.Zero, endPos = Vector3.One;
    public bool modifyX = true, modifyY = true, modifyZ = true;

    public override void SetValueFromProgress(float progress)
    {
        // targetT wins when both targets are set; the RectTransform's own transform is used only
        // when targetT is null.
        var t = targetT ?? targetRT?.transform;
        if (t is null) { MissingTarget(); return; }
        var v = startPos + (endPos - startPos) * Factor(progress);
        var now = t.LocalScale;
        t.LocalScale = new Vector3(modifyX ? v.X : now.X, modifyY ? v.Y : now.Y, modifyZ ? v.Z : now.Z);
    }

    public Vector3 GetStartValue() => startPos;
    public Vector3 GetEndValue() => endPos;
}
