/*
 * Feeds SystemLanguageCodes.FromSystemLanguage culture tags, locale strings and English language
 * names, and expects the game's own two-letter code for each.
 */
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

public sealed class SystemLanguageCodesTests
{
    /// <summary>
    /// Chinese is split by script or region: zh-Hant, zh-TW and zh_HK give ct, while plain zh gives
    /// cs. Both nb and nn fold into no, and ja becomes jp. SV-se shows that case does not matter.
    /// An unsupported language such as pl-PL, an empty string or null falls back to en.
    /// </summary>
    [Theory]
    [InlineData("sv-SE", "sv")]
    [InlineData("sv_SE.UTF-8", "sv")]
    [InlineData("Swedish", "sv")]
    [InlineData("pt-BR", "pt")]
    [InlineData("pt-PT", "pt")]
    [InlineData("zh", "cs")]
    [InlineData("zh-Hans-CN", "cs")]
    [InlineData("zh_CN", "cs")]
    [InlineData("zh-Hant", "ct")]
    [InlineData("zh-TW", "ct")]
    [InlineData("zh_HK.UTF-8", "ct")]
    [InlineData("ChineseSimplified", "cs")]
    [InlineData("ChineseTraditional", "ct")]
    [InlineData("Chinese", "cs")]
    [InlineData("ja-JP", "jp")]
    [InlineData("ko-KR", "ko")]
    [InlineData("nb-NO", "no")]
    [InlineData("nn", "no")]
    [InlineData("da-DK", "da")]
    [InlineData("fi-FI", "fi")]
    [InlineData("fr-CA", "fr")]
    [InlineData("de-AT", "de")]
    [InlineData("it-IT", "it")]
    [InlineData("ru-RU", "ru")]
    [InlineData("es-MX", "es")]
    [InlineData("SV-se", "sv")]
    [InlineData("en-US", "en")]
    [InlineData("pl-PL", "en")]
    [InlineData("C", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void SystemLanguageGivesTheGameCode(string? system, string expected) =>
        Assert.Equal(expected, SystemLanguageCodes.FromSystemLanguage(system));
}
