using System.Security.Cryptography;
using System.Text;

namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>
/// Digest of everything a manifest's output is made from, written into each picture list so that a
/// test can tell when the committed PNGs are older than their sources. Described in art/README.md:
/// SHA-256 of "tally-isles-art-v1\n", then for the manifest and each distinct source in entry order
/// the path relative to art/ ('/' separated), "\n", the file text with CR LF turned into LF, "\n".
/// </summary>
public static class SourceHash
{
    public const string Version = "tally-isles-art-v1";

    public static string Compute(string artRoot, AtlasManifest manifest)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes(Version + "\n"));
        Append(sha, artRoot, manifest.FilePath);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (ManifestEntry entry in manifest.Entries)
        {
            string source = Path.GetFullPath(Path.Combine(manifest.Directory, entry.Source));
            if (seen.Add(source))
            {
                Append(sha, artRoot, source);
            }
        }

        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    private static void Append(IncrementalHash sha, string artRoot, string file)
    {
        string relative = Path.GetRelativePath(artRoot, file).Replace('\\', '/');
        string text = File.ReadAllText(file).Replace("\r\n", "\n", StringComparison.Ordinal);
        sha.AppendData(Encoding.UTF8.GetBytes(relative + "\n" + text + "\n"));
    }
}
