namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// A test's own home folder for the game process (its HOME and working folder), under the temp folder,
/// removed when the test is disposed. A home made with <c>keepUnlessPassed</c> stays after a failed run
/// (or whenever TWINPIC_E2E_KEEP is set), for a look at its screenshots and data.
/// </summary>
internal sealed class GameHome : IDisposable
{
    private readonly bool _keepUnlessPassed;
    private bool _passed;

    /// <param name="prefix">Start of the folder's name, telling which test left it.</param>
    /// <param name="nullSound">Gives the process a null sound device, so effects are really made and played.</param>
    /// <param name="keepUnlessPassed">Keeps the folder unless <see cref="Passed"/> was called.</param>
    public GameHome(string prefix, bool nullSound = false, bool keepUnlessPassed = false)
    {
        Folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N")[..8]);
        _keepUnlessPassed = keepUnlessPassed;
        Directory.CreateDirectory(Folder);
        if (nullSound)
        {
            File.WriteAllText(Path.Combine(Folder, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        }
    }

    public string Folder { get; }

    /// <summary>The game's data folder inside the home (not made here: a test may check the game makes it).</summary>
    public string Data => Path.Combine(Folder, "data");

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>The test got to its end: its folder may go.</summary>
    public void Passed() => _passed = true;

    public void Dispose()
    {
        if (_keepUnlessPassed && (!_passed || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("TWINPIC_E2E_KEEP"))))
        {
            return;
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
