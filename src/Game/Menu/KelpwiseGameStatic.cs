using System.Text.Json;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Menu;

/// <summary>
/// The addresses the game can send a grown-up to, read from "Data/Links": the review page in the store (the
/// store's details prefix followed by the game's store identifier), the makers' other games and their website.
/// A missing or broken file is logged and leaves no link at all rather than a made-up one.
/// </summary>
public static class KelpwiseGameStatic
{
    public const string LinksFile = "Data/Links";

    public static string GetAppReviewPage()
    {
        var l = Links();
        return l.storeDetailsPrefix.Length > 0 && l.appStoreId.Length > 0 ? l.storeDetailsPrefix + l.appStoreId : "";
    }

    public static string MakerGamesPage => Links().makerGamesPage;

    public static string Website => Links().website;

    private sealed class LinkSet
    {
        public string storeDetailsPrefix { get; set; } = "";
        public string appStoreId { get; set; } = "";
        public string makerGamesPage { get; set; } = "";
        public string website { get; set; } = "";
    }

    [ThreadStatic] private static LinkSet? s_links;
    [ThreadStatic] private static Runtime? s_readFor;

    private static LinkSet Links()
    {
        var runtime = Runtime.CurrentOrNull;
        if (s_links is not null && s_readFor == runtime) return s_links;
        s_readFor = runtime;
        s_links = Read(Engine.Resources.Resources.LoadText(LinksFile));
        return s_links;
    }

    private static LinkSet Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"No links file \"{LinksFile}\": the game's links stay closed");
            return new LinkSet();
        }
        try
        {
            var set = JsonSerializer.Deserialize<LinkSet>(json) ?? new LinkSet();
            set.storeDetailsPrefix = set.storeDetailsPrefix?.Trim() ?? "";
            set.appStoreId = set.appStoreId?.Trim() ?? "";
            set.makerGamesPage = set.makerGamesPage?.Trim() ?? "";
            set.website = set.website?.Trim() ?? "";
            return set;
        }
        catch (JsonException e)
        {
            Log.Error($"The links file \"{LinksFile}\" cannot be read ({e.Message}): the game's links stay closed");
            return new LinkSet();
        }
    }
}
