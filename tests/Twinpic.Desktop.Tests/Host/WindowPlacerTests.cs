/*
 * Checks where the game's window opens and how that placement is stored. WindowPlacer.Resolve
 * combines a saved placement, the command line and the list of monitors, and adds a note when it
 * has to discard what was saved. WindowPlacementFile turns a placement into JSON and back, giving
 * null and a warning for text it cannot use.
 */
using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Tests.Host;

public sealed class WindowPlacerTests
{
    private static readonly MonitorArea Landscape = new(0, 0, 1920, 1080);
    /// <summary>
    /// Stands to the right of the landscape monitor, so its x coordinates start at 1920. A window
    /// saved at x 2000 is therefore on screen.
    /// </summary>
    private static readonly MonitorArea Portrait = new(1920, 0, 1080, 1920);

    /// <summary>
    /// The default is 85% of the monitor, centred: 1920 x 1080 gives 1632 x 918, at (1920 - 1632) /
    /// 2 = 144 and (1080 - 918) / 2 = 81. A window saved at y -500 with height 600 still shows its
    /// lowest 100 pixels, but its top is out of reach, so it is discarded. One that is merely too
    /// large is cut to its monitor without a note.
    /// </summary>
    public static TheoryData<string, WindowPlacement?, int?, int?, bool, WindowPlacement, bool> Cases() => new()
    {
        // name, saved, --width, --height, --fullscreen, expected, a note is logged
        { "first start on a landscape monitor", null, null, null, false, new(144, 81, 1632, 918, false), false },
        { "saved placement comes back", new(300, 200, 800, 600, true), null, null, false, new(300, 200, 800, 600, true), false },
        { "saved on the second monitor", new(2000, 100, 900, 1500, false), null, null, false, new(2000, 100, 900, 1500, false), false },
        { "saved off every monitor", new(5000, 3000, 800, 600, false), null, null, false, new(144, 81, 1632, 918, false), true },
        { "saved with only its bottom on screen", new(100, -500, 800, 600, false), null, null, false, new(144, 81, 1632, 918, false), true },
        { "saved larger than its monitor", new(0, 0, 3000, 2500, false), null, null, false, new(0, 0, 1920, 1080, false), false },
        { "command line size wins and keeps the saved spot", new(300, 200, 800, 600, false), 540, 960, false, new(300, 200, 540, 960, false), false },
        { "command line size alone is centred", null, 540, 960, false, new(690, 60, 540, 960, false), false },
        { "command line full screen", new(300, 200, 800, 600, false), null, null, true, new(300, 200, 800, 600, true), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolve_PicksSavedDefaultOrGivenPlacement(string name, WindowPlacement? saved, int? width, int? height, bool fullscreen, WindowPlacement expected, bool noted)
    {
        var notes = new List<string>();
        var placement = WindowPlacer.Resolve(saved, [Landscape, Portrait], 0, width, height, fullscreen, 1f, notes);
        // Compares by value inside Assert.True so that a failure names the row and shows the
        // placement found.
        Assert.True(expected == placement, name + ": " + placement);
        Assert.Equal(noted, notes.Count == 1);
    }

    /// <summary>
    /// The last row has a scale of 2: 3840 x 2160 pixels are 1920 x 1080 screen units, so the
    /// result equals that of the first row.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1632, 918)]
    [InlineData(1080, 1920, 1f, 918, 1632)]
    [InlineData(1600, 900, 1f, 1360, 765)]
    [InlineData(3840, 2160, 2f, 1632, 918)]
    public void Default_IsMostOfTheMonitor_InItsShape_InScreenUnits(int monitorWidth, int monitorHeight, float dpi, int width, int height)
    {
        var placement = WindowPlacer.Resolve(null, [new MonitorArea(0, 0, monitorWidth, monitorHeight)], 0, null, null, false, dpi, []);
        Assert.Equal((width, height), (placement.Width, placement.Height));
        Assert.Equal(monitorWidth >= monitorHeight, placement.Width >= placement.Height);
    }

    [Fact]
    public void File_RoundTripsAPlacement()
    {
        // The negative x must survive, since a window may lie partly off the left edge or on a
        // monitor placed there.
        var placement = new WindowPlacement(-20, 40, 1360, 765, true);
        Assert.Equal(placement, WindowPlacementFile.Parse(WindowPlacementFile.Format(placement), out var warning));
        Assert.Null(warning);
        // Null text stands for a file that does not exist: no placement, but no warning either,
        // because a first start is normal.
        Assert.Null(WindowPlacementFile.Parse(null, out warning));
        Assert.Null(warning);
    }

    /// <summary>
    /// In order: cut-off JSON, an array instead of an object, a width of zero, a height beyond the
    /// limit, a number given as text, and a missing fullscreen entry. One bad entry rejects the
    /// whole placement; nothing is filled in.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":1,\"y\":2,\"width\":800")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":600,\"fullscreen\":false}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":800,\"height\":99999999,\"fullscreen\":false}")]
    [InlineData("{\"x\":\"1\",\"y\":2,\"width\":800,\"height\":600,\"fullscreen\":false}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":800,\"height\":600}")]
    public void DamagedFile_GivesNoPlacementAndAWarning(string text)
    {
        Assert.Null(WindowPlacementFile.Parse(text, out var warning));
        // The warning starts with the file's name, so a log line shows which file was ignored.
        Assert.StartsWith(WindowPlacementFile.FileName, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Save_ThenLoad_UsesTheDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("twinpic-window-").FullName;
        try
        {
            WindowPlacementFile.Save(folder, new WindowPlacement(10, 20, 800, 600, false));
            // The second save must replace the first, so loading gives the later placement.
            WindowPlacementFile.Save(folder, new WindowPlacement(30, 40, 900, 700, true));
            Assert.Equal(new WindowPlacement(30, 40, 900, 700, true), WindowPlacementFile.Load(folder, out var warning));
            Assert.Null(warning);
            // The file is alone in the folder after two saves, so saving leaves no temporary or
            // backup file behind.
            Assert.Equal([WindowPlacementFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
