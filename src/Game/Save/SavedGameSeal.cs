using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kelpwise;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Save;

/// <summary>
/// How the saved game knows it is whole. The first entry of the file seals the count and the bytes of all the
/// entries after it, so a file cut anywhere (even exactly between two entries, which the flat form alone cannot
/// tell from a shorter saved game) or changed by hand no longer matches its seal. Files written before the seal
/// existed begin with another key and are read as they always were.
/// </summary>
public static class SavedGameSeal
{
    /// <summary>Key of the sealing entry; never a key of the game's own.</summary>
    public const string Key = "SavedGameSeal";

    private const string EntrySeparator = " " + FlatPreferences.PARAMETERS_SEPERATOR + " ";
    private static readonly string Prefix = Key + " " + FlatPreferences.KEY_VALUE_SEPERATOR + " ";

    public enum State
    {
        /// <summary>An older saved game, without a seal.</summary>
        Unsealed,
        /// <summary>The seal matches everything after it.</summary>
        Whole,
        /// <summary>The seal is there but the entries are not those it sealed: cut, or changed.</summary>
        Broken,
    }

    /// <summary>The text form of the entries, sealed.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        var list = entries.Where(e => e.Key != Key).ToList();
        string body = FlatPreferences.SerializeEntries(list);
        string seal = FlatPreferences.SerializeEntries([new(Key, PreferenceValue.Of(SealOf(body, list.Count)))]);
        return body.Length == 0 ? seal : seal + EntrySeparator + body;
    }

    /// <summary>Whether the text is whole; <paramref name="body"/> is the text of the entries without the seal.</summary>
    public static State Check(string text, out string body)
    {
        body = text;
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) return State.Unsealed;
        int end = text.IndexOf(EntrySeparator, StringComparison.Ordinal);
        string sealPiece = end < 0 ? text : text[..end];
        body = end < 0 ? "" : text[(end + EntrySeparator.Length)..];
        var fields = sealPiece.Split(" " + FlatPreferences.KEY_VALUE_SEPERATOR + " ");
        if (fields.Length != 3 || fields[2] != FlatPreferences.StringTag) return State.Broken;
        int count = body.Length == 0 ? 0 : body.Split(EntrySeparator).Length;
        return fields[1] == SealOf(body, count) ? State.Whole : State.Broken;
    }

    private static string SealOf(string body, int count) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
}
