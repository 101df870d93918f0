/*
 * Selects the DrawKind that ShapeRenderer.Emit writes; Rect is the default.
 */
namespace TallyIsles.Engine.Rendering;

public enum ShapeKind : byte { Rect, Ellipse, RoundedRect }
