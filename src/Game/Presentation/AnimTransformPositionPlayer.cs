/*
 * Moves a Transform between two points as progress advances, with each axis free to be left alone.
 * The localPosition flag decides whether startPos and endPos are read as local or world
 * coordinates, for playing and for capturing the start alike.
 */
using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Presentation;

/// <summary>Moves an object (its world or local position) along the curve.</summary>
public sealed class AnimTransformPositionPlayer : AnimCurvePlayer
{
    public Transform? m_transform;
    public Vector3 startPos, endPos;
    public bool localPosition, modifyX = true, modifyY = true, modifyZ = true;

    public override void SetValueFromProgress(float progress)
    {
        if (m_transform is null) { MissingTarget(); return; }
        var v = startPos + (endPos - startPos) * Factor(progress);
        // The present position is read in the same space it is written in below; mixing the two
        // would shift the axes that are switched off.
        var now = localPosition ? m_transform.LocalPosition : m_transform.Position;
        var p = new Vector3(modifyX ? v.X : now.X, modifyY ? v.Y : now.Y, modifyZ ? v.Z : now.Z);
        if (localPosition) m_transform.LocalPosition = p;
        else m_transform.Position = p;
    }

    public override void SetStartValueAsCurrent()
    {
        // Set localPosition before calling this, since a start captured in one space is wrong once
        // the flag changes.
        if (m_transform is not null) startPos = localPosition ? m_transform.LocalPosition : m_transform.Position;
    }

    public Vector3 GetStartValue() => startPos;
    public Vector3 GetEndValue() => endPos;
    public void SetStartValue(Vector3 v) => startPos = v;
    public void SetEndValue(Vector3 v) => endPos = v;
}
