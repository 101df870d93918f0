using System.Buffers.Binary;
using TallyIsles.ContentBuilder.Icon;

namespace TallyIsles.Game.Tests.Content;

/// <summary>The icon is drawn in art/icon and cut at the desktop's sizes by the content builder; the window and the package use the cuts.</summary>
public class GeneratedIconTests
{
    [Fact]
    public void Every_icon_size_is_cut_from_the_current_drawing()
    {
        string folder = Path.Combine(RepositoryPaths.Content, "Icon");
        string rebuild = "; rebuild with: dotnet run --project tools/ContentBuilder -- icon";
        foreach (int size in IconCommand.Sizes)
        {
            string png = Path.Combine(folder, $"tally-isles-{size}.png");
            Assert.True(File.Exists(png), $"Icon/tally-isles-{size}.png is missing{rebuild}");
            byte[] b = File.ReadAllBytes(png);
            Assert.True(b.Length > 24 && BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16, 4)) == size && BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20, 4)) == size,
                $"Icon/tally-isles-{size}.png is not {size} x {size}");
        }
        Assert.True(File.ReadAllText(Path.Combine(folder, IconCommand.HashFile)).Trim() == IconCommand.SourceHash(RepositoryPaths.Root),
            $"the icon pictures are older than {IconCommand.Source}{rebuild}");
    }
}
