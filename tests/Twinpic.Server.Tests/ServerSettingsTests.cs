/*
 * Holds the list of server settings to the three things that must agree with it: the bound
 * properties of ServerOptions, the command-line switches and the table in README.md. The tests
 * walk ServerSettings.All, so a new entry is covered without a new test.
 */
using System.Globalization;
using System.Reflection;
using Microsoft.Extensions.Configuration;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Tests;

public sealed class ServerSettingsTests
{
    public static TheoryData<string> Keys => [.. ServerSettings.All.Select(s => s.Key)];

    [Fact]
    public void TheList_NamesEveryBoundProperty_AndNoOther()
    {
        // A property without a key name turns into "(unnamed) X", which shows up by name in the
        // failed comparison.
        var bound = typeof(ServerOptions).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => p.GetCustomAttribute<ConfigurationKeyNameAttribute>()?.Name ?? "(unnamed) " + p.Name)
            .Order(StringComparer.Ordinal);

        Assert.Equal(bound, ServerSettings.All.Select(s => s.Key).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EachCommandLineForm_SetsItsOwnSetting(string key)
    {
        var setting = ServerSettings.All.Single(s => s.Key == key);
        // A true/false sample is the opposite of the default, so a switch that has no effect
        // cannot pass by luck.
        var sample = setting.Kind switch
        {
            SettingKind.WholeNumber => "777",
            SettingKind.Number => "12.5",
            SettingKind.TrueFalse => (!(bool)setting.Value(new ServerOptions())!).ToString(CultureInfo.InvariantCulture),
            _ => "given-" + key,
        };

        // OfType drops a null switch or alias; the "--key" form is tried for each setting.
        foreach (var form in new[] { setting.Switch, setting.Alias, "--" + key }.OfType<string>())
        {
            var options = ServerOptions.Bind(ServerOptions.BuildConfiguration([form, sample]));
            var value = setting.Value(options);
            Assert.True(string.Equals(sample, Convert.ToString(value, CultureInfo.InvariantCulture), StringComparison.OrdinalIgnoreCase), $"{form} {sample} gave {key} = {value}");
        }
    }

    [Fact]
    public void TheReadmeTable_IsTheOneTheListMakes()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).ReplaceLineEndings("\n");

        Assert.True(readme.Contains(ServerSettings.MarkdownTable(), StringComparison.Ordinal), "README.md's settings table differs from this one:\n" + ServerSettings.MarkdownTable());
    }

    private static string RepositoryRoot()
    {
        var folder = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder with the solution file. At the root the
        // trimmed path is empty, GetDirectoryName gives null and the search throws.
        while (!File.Exists(Path.Combine(folder, "Twinpic.slnx")))
        {
            folder = Path.GetDirectoryName(folder.TrimEnd('/')) ?? throw new InvalidOperationException("no repository above the tests");
        }

        return folder;
    }
}
