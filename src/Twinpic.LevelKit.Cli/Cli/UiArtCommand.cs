using System.CommandLine;
using Twinpic.LevelKit.UiArt;

namespace Twinpic.LevelKit.Cli;

/// <summary>The "ui-art" verb: renders the icon and skin atlas into the game's resources.</summary>
public static class UiArtCommand
{
    /// <summary>Where the game keeps the atlas, from the repository root.</summary>
    public const string DefaultFolder = "src/Twinpic/Resources/ui";

    public static Command Create(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var outOpt = new Option<DirectoryInfo>("--out", "-o") { Description = "Folder for ui_atlas.json and its pictures.", DefaultValueFactory = _ => new DirectoryInfo(DefaultFolder) };
        var cmd = new Command("ui-art", "Render the game's icons and skins into the UI atlas (1x and 2x pictures and their sprite rectangles).") { outOpt };
        cmd.SetAction(r =>
        {
            foreach (var file in UiAtlasBuilder.Write(r.GetValue(outOpt)!.FullName))
            {
                output.WriteLine("Wrote " + file);
            }

            return 0;
        });
        return cmd;
    }
}
