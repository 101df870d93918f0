using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Save;

/// <summary>
/// The saved game. Every value sits in the preferences store next to a digest that ties it
/// to its key and to this installation's salt; a value whose digest does not match (edited
/// by hand, or half-copied from elsewhere) reads as its default, which is written back.
/// Nothing is cached: every read goes to the store.
/// </summary>
public static partial class DataManager
{
    /// <summary>The platform's preferences store: the current runtime's.</summary>
    public static IPreferences Store => Runtime.Current.Preferences;

    /// <summary>The installation's salt, made on first use.</summary>
    public static string Inicializar()
    {
        var store = Store;
        if (!store.HasKey(SaveFormat.SaltKey))
        {
            int number = GameRandom.Range(SaveFormat.SaltMinimum, SaveFormat.SaltMaximumExclusive);
            store.SetString(SaveFormat.SaltKey, Sha1Base64(number.ToString(CultureInfo.InvariantCulture)));
        }
        return store.GetString(SaveFormat.SaltKey, "");
    }

    public static void Guardar(string nombrePP, int valor)
    {
        using var batch = BeginBatch();
        string salt = Inicializar();
        Store.SetInt(nombrePP, valor);
        Store.SetString(nombrePP + SaveFormat.DigestKeySuffix, Digest(nombrePP, IntText(valor), salt));
    }

    public static void Guardar(string nombrePP, string valor)
    {
        valor ??= "";
        using var batch = BeginBatch();
        string salt = Inicializar();
        Store.SetString(nombrePP, valor);
        Store.SetString(nombrePP + SaveFormat.DigestKeySuffix, Digest(nombrePP, valor, salt));
    }

    public static void Guardar(string nombrePP, bool valor) => Guardar(nombrePP, valor ? 1 : 0);

    public static int Leer(string nombrePP, int fallbackValue)
    {
        int value = Store.GetInt(nombrePP, 0);
        if (DigestMatches(nombrePP, IntText(value))) return value;
        ReportDamage(nombrePP);
        Guardar(nombrePP, fallbackValue);
        return fallbackValue;
    }

    public static string Leer(string nombrePP, string fallbackValue)
    {
        string value = Store.GetString(nombrePP, "");
        if (DigestMatches(nombrePP, value)) return value;
        ReportDamage(nombrePP);
        Guardar(nombrePP, fallbackValue);
        return fallbackValue;
    }

    public static int Existe(string nombrePP, int valorPorDefecto)
    {
        if (!Store.HasKey(nombrePP)) Guardar(nombrePP, valorPorDefecto);
        return Leer(nombrePP, valorPorDefecto);
    }

    public static string Existe(string nombrePP, string valorPorDefecto)
    {
        if (!Store.HasKey(nombrePP)) Guardar(nombrePP, valorPorDefecto);
        return Leer(nombrePP, valorPorDefecto);
    }

    public static bool Existe(string nombrePP, bool valorPorDefecto) =>
        Existe(nombrePP, valorPorDefecto ? 1 : 0) != 0;

    /// <summary>
    /// Holds back the store's writes until disposed, so that several saves reach the disk
    /// together (null when the store writes nothing to hold back).
    /// </summary>
    // A stored value whose digest fails is damage (not a value never saved): the file as found is kept first.
    private static void ReportDamage(string key)
    {
        if (Store is not IDamageAwarePreferences store) return;
        if (Store.HasKey(key) || Store.HasKey(key + SaveFormat.DigestKeySuffix))
            store.KeepOriginalAside($"the value of \"{key}\" fails its digest");
    }

    public static IDisposable? BeginBatch() => (Store as IBatchablePreferences)?.BeginBatch();

    private static bool DigestMatches(string key, string valueText)
    {
        string salt = Inicializar();
        string stored = Store.GetString(key + SaveFormat.DigestKeySuffix, "");
        // An absent digest reads as the empty text, which no Base64 digest equals.
        return stored.Length > 0 && stored == Digest(key, valueText, salt);
    }

    internal static string Digest(string key, string valueText, string salt) =>
        Sha1Base64(valueText + salt + key + SaveFormat.DigestSuffix);

    private static string Sha1Base64(string text) =>
        Convert.ToBase64String(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
