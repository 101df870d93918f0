using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Localization;

/// <summary>
/// Translates the text of its object from the English it was written in, again whenever the language changes,
/// and gives the text the font (and size) of that language. It remembers its English source for its whole life,
/// so switching languages back and forth always returns to the right words.
/// </summary>
public sealed class Localizator : Component
{
    /// <summary>Characters every language's font must have beside its own texts: digits, signs, punctuation.</summary>
    public const string ExtraCharacters = "0123456789+-×÷=<>?!.,:;()/%\"'«»„“”‘’…–—·";

    public bool LocalizeWhenEnabled = true;
    public SizeByLanguage[] SizesByLanguage = Array.Empty<SizeByLanguage>();

    private string _textoInicial = "";
    private Font? _fuenteInicial;
    private Font? _fuenteInicialSDF;
    private Text? _txt;
    private TextRenderer? _sdfText;
    private TranslationManager? _translationManagerInstance;
    private float _fontsizeNormal, _fontsizeAsia;
    private int _definitionfontsizeNormal, _definitionfontsizeAsia;
    private bool _started;
    private bool _fontsRecorded;
    // What this component last put on screen: when code has written something else since, that is the new source.
    private string? _shown;

    /// <summary>The English text this component translates.</summary>
    public string Source => _textoInicial;

    protected override void OnEnable()
    {
        Setup();
        TranslationManager.LocalizeFromLanguageChange += Localizar;
        if (LocalizeWhenEnabled) Localizar("");
    }

    protected override void OnDisable() => TranslationManager.LocalizeFromLanguageChange -= Localizar;

    /// <summary>Gives a translator to every text under <paramref name="root"/> (active or not) whose words are in the table.</summary>
    public static void AttachAll(GameObject root)
    {
        foreach (var t in root.GetComponentsInChildren<TextRenderer>(includeInactive: true)) Attach(t.gameObject, t.Text);
        foreach (var t in root.GetComponentsInChildren<Text>(includeInactive: true)) Attach(t.gameObject, t.Value);
    }

    private static void Attach(GameObject go, string current)
    {
        if (go.GetComponent<Localizator>() is not null || !IsTranslatable(current)) return;
        go.AddComponent<Localizator>();
    }

    private static bool IsTranslatable(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        return LocalizationManager.HasKey(Unquoted(text));
    }

    private static string Unquoted(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    public void Setup()
    {
        if (_started) return;
        _sdfText = GetComponent<TextRenderer>();
        _txt = GetComponent<Text>();
        if (_sdfText is null && _txt is null)
        {
            Log.Warning($"{gameObject.name} has a localizer but no supported text component");
            return;
        }
        _started = true;
        if (_txt is not null)
        {
            _fontsizeNormal = _txt.FontSize;
            _definitionfontsizeNormal = (int)_txt.FontSize;
            _fontsizeAsia = _txt.FontSize * 1.5f;
            _definitionfontsizeAsia = (int)_txt.FontSize * 2;
        }
        _translationManagerInstance = TranslationManager.Instance;
        if (!_fontsRecorded)
        {
            _fontsRecorded = true;
            if (_txt is not null) _fuenteInicial = _txt.Font;
            else
            {
                _fuenteInicialSDF = _sdfText!.Font;
            }
        }
    }

    private string CurrentText() => _sdfText?.Text ?? _txt?.Value ?? "";

    private void Show(string s)
    {
        if (_sdfText is not null) _sdfText.Text = s;
        else if (_txt is not null) _txt.Value = s;
        _shown = s;
    }

    /// <summary>Translates and shows <paramref name="cadena"/>, or with an empty one the remembered English text.</summary>
    public void Localizar(string cadena)
    {
        Setup();
        _translationManagerInstance ??= TranslationManager.Instance;
        if (_translationManagerInstance is null)
        {
            Log.Warning("No se encontró el TranslationManager");
            return;
        }
        if (string.IsNullOrEmpty(cadena))
        {
            var current = CurrentText();
            if (_textoInicial.Length == 0) _textoInicial = current;
            else if (_shown is not null && current != _shown)
            {
                // The game wrote a new text over the translation: a table text becomes the new source; any other
                // (a number, a name) is left as it is.
                if (!IsTranslatable(current)) return;
                _textoInicial = current;
            }
        }
        else _textoInicial = cadena;

        if (_textoInicial.Length == 0)
        {
            Log.Error("No hay cadena para traducir en " + gameObject.name);
            return;
        }
        string source = _textoInicial;
        bool quoted = source.Length >= 2 && source[0] == '"' && source[^1] == '"';
        string translated = quoted
            ? "\"" + _translationManagerInstance.Traducir(source[1..^1]) + "\""
            : _translationManagerInstance.Traducir(source);
        Show(translated);
        ApplySize();
        ApplyFont();
    }

    private void ApplySize()
    {
        if (_txt is null) return;
        string code = LocalizationManager.Language;
        float size = _fontsizeNormal;
        foreach (var s in SizesByLanguage)
            if (s.Language == code) { size = s.Size; break; }
        if (size < 0.01f)
        {
            if (code is "cs" or "ct") size = _fontsizeAsia;
            else if (code != "ru") size = _fontsizeNormal;
        }
        _txt.FontSize = (int)size;
    }

    private void ApplyFont()
    {
        var tm = _translationManagerInstance!;
        if (_txt is not null)
        {
            var f = tm.ObtenerFuente();
            _txt.Font = f ?? _fuenteInicial;
        }
        if (_sdfText is not null)
        {
            var f = tm.ObtenerFuenteSDF();
            _sdfText.Font = f ?? _fuenteInicialSDF;
            SelectMaterialSDF();
        }
    }

    /// <summary>World texts draw with their font's own shading here; there is no per-font material to choose.</summary>
    public void SelectMaterialSDF()
    {
        if (_sdfText is null) Log.Error($"{gameObject.name}: no world text to choose a font material for");
    }
}
