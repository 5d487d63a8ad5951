/*
 * Checks how DesktopCountryProvider picks a two-letter country from the system region and the
 * locale variables, both passed in as functions so that the machine's own settings play no part.
 */
using Twinpic.Desktop.Platform;

namespace Twinpic.Desktop.Tests.Platform;

public sealed class DesktopCountryProviderTests
{
    /// <summary>
    /// The first non-empty variable decides, even if it names no country: LC_ALL "C.UTF-8" gives US
    /// although LANG says GB.
    /// </summary>
    [Theory]
    [InlineData("de", null, null, null, "DE")]
    [InlineData("IV", "en_GB.UTF-8", null, null, "GB")]
    [InlineData(null, null, "pt_BR.UTF-8", "en_US.UTF-8", "BR")]
    [InlineData(null, "de_AT@euro", null, null, "AT")]
    [InlineData(null, "C.UTF-8", null, "en_GB.UTF-8", "US")]
    [InlineData(null, null, null, null, "US")]
    [InlineData("", "", "", "fr-CA", "CA")]
    [InlineData(null, null, null, "en_1X.UTF-8", "US")]
    public void Country_ComesFromTheRegionThenTheFirstLocaleVariableSet(string? region, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var provider = new DesktopCountryProvider(name => environment.GetValueOrDefault(name), () => region);

        Assert.Equal(expected, provider.GetCountryCode());
    }
}
