using System.Numerics;

namespace TallyIsles.Engine.Input;

/// <summary>A touch point as the device reports it: an id and a position (pixels, origin bottom-left).</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
