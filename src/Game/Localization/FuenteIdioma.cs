using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Localization;

/// <summary>The font that interface texts take in one language.</summary>
public struct FuenteIdioma
{
    public string Idioma;
    public Font? Fuente;
}
