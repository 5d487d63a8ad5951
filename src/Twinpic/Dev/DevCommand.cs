namespace Twinpic.Dev;

/// <summary>One console command: its name, its arguments as help shows them, a help line and what it does.</summary>
/// <param name="Name">Lower-case, one word.</param>
/// <param name="Arguments">The arguments as help shows them, e.g. "[+|-]N".</param>
/// <param name="Help">One line saying what the command does.</param>
/// <param name="Run">Does the command and returns what to show; throws <see cref="DevCommandException"/> to refuse.</param>
/// <param name="Words">Fixed words the command takes, by argument position, for completion.</param>
public sealed record DevCommand(string Name, string Arguments, string Help, Func<DevArguments, string> Run, IReadOnlyList<IReadOnlyList<string>>? Words = null)
{
    /// <summary>The fixed words of argument <paramref name="position"/> (0 is the first after the name).</summary>
    public IReadOnlyList<string> WordsAt(int position) =>
        Words is { } words && position >= 0 && position < words.Count ? words[position] : [];
}
