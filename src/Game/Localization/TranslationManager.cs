using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Scenes;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Localization;

/// <summary>
/// The live translator the game calls: it holds the current language (from the saved game, or the command line's
/// one-run choice), the font of each language, and tells every text to translate again when the language changes.
/// It also gives a <see cref="Localizator"/> to every text of a newly loaded scene whose words are in the table,
/// so that a scene written in English is shown in the child's language without each builder wiring it.
/// </summary>
public sealed class TranslationManager : Component
{
    [ThreadStatic] private static TranslationManager? s_translationManager;
    [ThreadStatic] private static LocalizeFromLanguageChangeEvent? s_localize;

    private Runtime? _runtime;
    private readonly Dictionary<string, Font?> _fonts = new(StringComparer.Ordinal);

    public static TranslationManager? Instance =>
        s_translationManager is { } t && t && t._runtime == Runtime.CurrentOrNull ? t : null;

    public static bool created => Instance is not null;

    /// <summary>Fonts for interface texts by language (filled as languages are first shown).</summary>
    public FuenteIdioma[] FuentesIdioma = Array.Empty<FuenteIdioma>();

    /// <summary>Fonts for world texts by language (filled as languages are first shown).</summary>
    public FuenteIdiomaSDF[] FuentesIdiomaSDF = Array.Empty<FuenteIdiomaSDF>();

    /// <summary>Raised with an empty string when every text must translate again.</summary>
    public static event LocalizeFromLanguageChangeEvent LocalizeFromLanguageChange
    {
        add => s_localize += value;
        remove => s_localize -= value;
    }

    /// <summary>Makes the lasting translator unless one lives.</summary>
    public static void Ensure()
    {
        if (!created) new GameObject("TranslationManager").AddComponent<TranslationManager>();
    }

    public string Idioma
    {
        get => LocalizationManager.Language;
        set => LocalizationManager.Language = value;
    }

    protected override void Awake()
    {
        if (created)
        {
            Destroy(gameObject);
            return;
        }
        _runtime = Runtime.Current;
        s_translationManager = this;
        if (transform.Parent is null) GameObject.DontDestroyOnLoad(gameObject);
        string code = GameLaunch.Language is { } run && LocalizationManager.IsAccepted(run) ? run : StoredLanguage();
        SeleccionarIdioma(code);
        _runtime.Scenes.SceneLoaded += OnSceneLoaded;
        // The menu asks through its own hooks, so that it runs (in English) without a translator too.
        Menu.MenuTexts.translate = LocalizationManager.Localize;
        Menu.MenuTexts.changeLanguage = code => Instance?.CambiarIdioma(code);
        LocalizeScene(_runtime.Scenes.ActiveScene);
    }

    protected override void OnDestroy()
    {
        if (s_translationManager != this) return;
        if (_runtime is not null) _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        s_translationManager = null;
    }

    /// <summary>The saved choice; "sw", which earlier versions stored for Swedish, reads as Swedish.</summary>
    private static string StoredLanguage()
    {
        string code;
        try { code = DataManager.Idioma; }
        catch (InvalidOperationException) { return LocalizationManager.KeyLanguage; }
        return code == "sw" ? "sv" : code;
    }

    private void OnSceneLoaded(Scene scene) => LocalizeScene(scene);

    /// <summary>Gives a translator to every text (active or not) of the scene whose words are in the table.</summary>
    public static void LocalizeScene(Scene scene)
    {
        foreach (var root in scene.RootObjects) Localizator.AttachAll(root);
    }

    public string ObtenerIdioma() => LocalizationManager.Language;

    // Texts that carry no font of their own (numbers, labels the code writes) draw in the backend's default
    // face; it follows the language, so a Korean banner written by code shows Hangul, not question marks. It
    // changes from the second frame on, so the first picture is never held up by a font.
    private string? _defaultFontLanguage;

    protected override void Update()
    {
        if (Runtime.Current.Time.FrameCount < 2 || ReferenceEquals(_defaultFontLanguage, LocalizationManager.Language)) return;
        _defaultFontLanguage = LocalizationManager.Language;
        if (ObtenerFuente() is { } font) Runtime.Current.RenderBackend.DefaultFont = font;
    }

    /// <summary>Sets the language without telling the texts.</summary>
    public void SeleccionarIdioma(string idioma) => LocalizationManager.Language = idioma;

    /// <summary>Sets the language and has every text translate again.</summary>
    public void CambiarIdioma(string idioma)
    {
        SeleccionarIdioma(idioma);
        // Texts made since their scene loaded get their translator before everybody re-translates.
        if (_runtime is not null)
        {
            LocalizeScene(_runtime.Scenes.ActiveScene);
            LocalizeScene(_runtime.Scenes.PersistentScene);
        }
        TriggerLocalizeFromLanguageChangeEvent();
    }

    public string Traducir(string cadenaOrigen) => LocalizationManager.Localize(cadenaOrigen);

    public static void TriggerLocalizeFromLanguageChangeEvent() => s_localize?.Invoke("");

    /// <summary>The interface font of the current language.</summary>
    public Font? ObtenerFuente()
    {
        var code = LocalizationManager.Language;
        foreach (var f in FuentesIdioma) if (f.Idioma == code) return f.Fuente;
        return LoadFont(code);
    }

    /// <summary>The world-text font of the current language.</summary>
    public Font? ObtenerFuenteSDF()
    {
        var code = LocalizationManager.Language;
        foreach (var f in FuentesIdiomaSDF) if (f.Idioma == code) return f.Fuente;
        return LoadFont(code);
    }

    /// <summary>The script whose shipped font draws a language.</summary>
    public static FontScript ScriptOf(string code) => code switch
    {
        "ko" => FontScript.Korean,
        "cs" => FontScript.SimplifiedChinese,
        "ct" => FontScript.TraditionalChinese,
        _ => FontScript.Latin,
    };

    // A language's font is cut to the characters of its own texts, when it is first shown: the Chinese and Korean
    // faces hold thousands of glyphs that would otherwise all be rasterized at start.
    private Font? LoadFont(string code)
    {
        if (_fonts.TryGetValue(code, out var cached)) return cached;
        var font = InterfaceFonts.Load(ScriptOf(code), LocalizationManager.AllTextOf(code) + Localizator.ExtraCharacters);
        _fonts[code] = font;
        FuentesIdioma = [.. FuentesIdioma, new FuenteIdioma { Idioma = code, Fuente = font }];
        FuentesIdiomaSDF = [.. FuentesIdiomaSDF, new FuenteIdiomaSDF { Idioma = code, Fuente = font }];
        return font;
    }
}
