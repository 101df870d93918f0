using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Localization;

/// <summary>The font that texts drawn in the world take in one language.</summary>
public struct FuenteIdiomaSDF
{
    public string Idioma;
    public Font? Fuente;
}
