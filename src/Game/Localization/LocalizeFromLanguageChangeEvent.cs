namespace TallyIsles.Game.Localization;

/// <summary>Tells every live text to translate again; an empty <paramref name="cadena"/> means "your own text".</summary>
public delegate void LocalizeFromLanguageChangeEvent(string cadena);
