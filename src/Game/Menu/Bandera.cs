using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Menu;

/// <summary>The flag shown for one language.</summary>
public struct Bandera
{
    public string Idioma;
    public Sprite? Boton;

    public Bandera(string idioma, Sprite? boton)
    {
        Idioma = idioma;
        Boton = boton;
    }
}
