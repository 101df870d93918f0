/*
 * Chooses how text lines up; the zero value is Left, though TextRenderer starts at Center.
 */
namespace TallyIsles.Engine.Rendering;

public enum TextAlignment : byte { Left, Center, Right }
