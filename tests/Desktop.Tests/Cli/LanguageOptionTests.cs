using Greengrocer.Desktop.Cli;

namespace Greengrocer.Desktop.Tests.Cli;

public class LanguageOptionTests
{
    [Theory]
    // --lang, whether this is a first start (no language saved), LC_ALL, LC_MESSAGES, LANG → page (null: the saved one stays)
    [InlineData(null, true, null, null, "zh_CN.UTF-8", 0)]
    [InlineData(null, true, null, null, "zh_TW.UTF-8", 0)]
    [InlineData(null, true, null, null, "C.UTF-8", 1)]
    [InlineData(null, true, null, null, "en_GB.UTF-8", 1)]
    [InlineData(null, true, null, null, null, 1)]
    [InlineData(null, true, "C", null, "zh_CN.UTF-8", 1)]            // LC_ALL wins over LANG
    [InlineData(null, true, null, "zh_CN.UTF-8", "en_US.UTF-8", 0)]  // LC_MESSAGES wins over LANG
    [InlineData(null, false, null, null, "zh_CN.UTF-8", null)]         // a saved language stays
    [InlineData("en", true, null, null, "zh_CN.UTF-8", 1)]           // --lang wins over the locale
    [InlineData("zh", false, null, null, "en_US.UTF-8", 0)]            // ... and over the saved language
    public void A_first_start_takes_the_system_s_language_unless_one_is_asked_for_or_saved(
        string? lang, bool firstStart, string? lcAll, string? lcMessages, string? langVar, int? page)
    {
        string? Env(string name) => name switch { "LC_ALL" => lcAll, "LC_MESSAGES" => lcMessages, "LANG" => langVar, _ => null };
        Assert.Equal(page, LanguageOption.ForStart(lang, firstStart, Env));
    }
}
