/*
 * Checks the committed picture lists and textures against the art manifests they are built from.
 * Manifests finds each manifest.txt and feeds it to two theories: one compares digests to detect
 * stale or altered output, the other compares picture order, bounds and pivots. SourceHash
 * recomputes the source digest, so it must follow the same recipe as the builder, byte for byte.
 * Two further tests cover the required atlas names and the size and pivot of tile pictures.
 */
using System.Security.Cryptography;
using System.Text;

namespace TallyIsles.Game.Tests.Content;

/// <summary>
/// The PNG atlases and their picture lists are committed; these tests catch a source changed without
/// rebuilding (run: dotnet run --project tools/ContentBuilder -- atlas) and a list that no longer matches
/// its manifest's fixed index order, which would shift every index stored in the map files.
/// </summary>
public class GeneratedArtTests
{
    private const string Rebuild = "rebuild with: dotnet run --project tools/ContentBuilder -- atlas";

    /// <summary>
    /// Supplies one theory case per manifest, as a path relative to the art folder. Ordinal sorting
    /// and forward slashes keep the case names and their order alike on different systems.
    /// </summary>
    public static TheoryData<string> Manifests()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(RepositoryPaths.Art, "manifest.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(RepositoryPaths.Art, file).Replace('\\', '/'));
        }

        return data;
    }

    /// <summary>
    /// The names are fixed here because the theories cover only manifests that are found: if one
    /// disappeared, its cases would simply be gone.
    /// </summary>
    [Fact]
    public void TheLevelAtlasesExist()
    {
        foreach (string name in new[] { "Tiles", "Borders", "Decorations", "Shadows", "WaterShadows", "Objects", "Hero", "Interface", "Puzzle" })
        {
            Assert.True(File.Exists(Path.Combine(RepositoryPaths.Content, "BuildAtlas", name + ".atlas")), $"BuildAtlas/{name}.atlas is missing");
        }
    }

    [Theory]
    [MemberData(nameof(Manifests))]
    public void PictureListIsBuiltFromTheCurrentSources(string manifestPath)
    {
        ArtManifest manifest = ArtManifest.Read(Path.Combine(RepositoryPaths.Art, manifestPath));
        // One digest covers the whole manifest, so a change to any single source makes each of its
        // outputs stale.
        string expected = SourceHash(manifest);
        foreach (string output in manifest.Outputs())
        {
            PictureList list = PictureList.Read(Path.Combine(RepositoryPaths.Content, output + ".atlas"));
            Assert.True(expected == list.Sources, $"{output} is older than its sources in art/{manifestPath}; {Rebuild}");
            // The texture name is resolved against the folder of the picture list: a list at
            // BuildAtlas/Tiles has its texture looked up in BuildAtlas.
            string png = Path.Combine(Path.GetDirectoryName(Path.Combine(RepositoryPaths.Content, output))!, list.Texture);
            Assert.True(File.Exists(png), $"{output}: texture {list.Texture} is missing");
            // Hashes the raw bytes of the PNG, so even a re-save with identical pixels is
            // reported. The hex is lower case and must match the stored text exactly.
            string actual = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(png)));
            Assert.True(actual == list.Image, $"{list.Texture} was changed after its picture list was written; {Rebuild}");
        }
    }

    [Theory]
    [MemberData(nameof(Manifests))]
    public void PictureListKeepsTheManifestOrderAndFitsItsTexture(string manifestPath)
    {
        ArtManifest manifest = ArtManifest.Read(Path.Combine(RepositoryPaths.Art, manifestPath));
        // Counts outputs for the "sprites" kind, where each manifest entry has its own list.
        // Outputs yields them in entry order, so the counter stays in step; other kinds do not use
        // it.
        int sprite = 0;
        foreach (string output in manifest.Outputs())
        {
            PictureList list = PictureList.Read(Path.Combine(RepositoryPaths.Content, output + ".atlas"));
            var expected = manifest.Kind == "sprites" ? [manifest.Entries[sprite++].Name] : manifest.Entries.Select(e => e.Name).ToArray();
            Assert.Equal(expected, list.Entries.Select(e => e.Name).ToArray());
            for (int i = 0; i < list.Entries.Count; i++)
            {
                PictureList.Entry e = list.Entries[i];
                // Each list numbers its pictures from 0 without gaps, so a list with a single
                // picture must carry index 0.
                Assert.True(e.Index == i, $"{output}: line {i} carries index {e.Index}");
                // A picture may touch the far edge: with a width of 64, one at x = 48 that is 16
                // wide passes, and at x = 49 it fails.
                Assert.True(e.X >= 0 && e.Y >= 0 && e.W > 0 && e.H > 0 && e.X + e.W <= list.Width && e.Y + e.H <= list.Height,
                    $"{output}: picture {e.Name} lies outside its {list.Width} x {list.Height} texture");
                Assert.True(double.IsFinite(e.PivotX) && double.IsFinite(e.PivotY), $"{output}: picture {e.Name} has no usable pivot");
            }
        }
    }

    [Fact]
    public void TileBlocksMatchTheGridGeometry()
    {
        // Tiles are laid 1.99 units apart with their position at the centre of the top diamond; a block picture
        // of another size or pivot would open gaps or steps between neighbouring tiles.
        PictureList tiles = PictureList.Read(Path.Combine(RepositoryPaths.Content, "BuildAtlas", "Tiles.atlas"));
        foreach (PictureList.Entry e in tiles.Entries)
        {
            Assert.True(e.W == 200 && e.H == 196, $"tile {e.Name} is {e.W} x {e.H} pixels, expected 200 x 196");
            // PivotY is a fraction measured from the bottom, so this turns it into pixels from the
            // top: 57.75 of 196 means a PivotY of about 0.7054.
            double pivotDown = (1 - e.PivotY) * e.H;
            Assert.True(System.Math.Abs(e.PivotX * e.W - 100) < 0.01 && System.Math.Abs(pivotDown - 57.75) < 0.01,
                $"tile {e.Name} has its pivot at ({e.PivotX * e.W}, {pivotDown}) pixels, expected (100, 57.75)");
        }
    }

    /// <summary>The digest described in art/README.md, computed here independently of the builder.</summary>
    private static string SourceHash(ArtManifest manifest)
    {
        // The digest text starts with this fixed line, so changing it would make each stored
        // digest differ.
        var text = new StringBuilder("tally-isles-art-v1\n");
        // The manifest comes first, so editing an entry's name or order changes the digest even
        // when the pictures stay the same.
        var files = new List<string> { manifest.FilePath };
        foreach ((_, string source) in manifest.Entries)
        {
            string full = Path.GetFullPath(Path.Combine(manifest.Directory, source));
            // A source used by several entries is hashed once, at its first mention. Full paths
            // are compared, so different relative spellings of one file count as the same.
            if (!files.Contains(full))
            {
                files.Add(full);
            }
        }

        foreach (string file in files)
        {
            // The path is part of the digest, so renaming or moving a source counts as a change;
            // forward slashes make it the same on Windows.
            text.Append(Path.GetRelativePath(RepositoryPaths.Art, file).Replace('\\', '/')).Append('\n');
            // Sources are read as text with CRLF turned into LF, so a checkout with Windows line
            // endings gives the same digest.
            text.Append(File.ReadAllText(file).Replace("\r\n", "\n", StringComparison.Ordinal)).Append('\n');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
