namespace Twinpic.Dev;

/// <summary>The console's commands by name, and completion of names and fixed argument words.</summary>
public sealed class DevCommandRegistry
{
    private readonly SortedDictionary<string, DevCommand> _commands = new(StringComparer.Ordinal);

    /// <summary>Every command, by name.</summary>
    public IEnumerable<DevCommand> Commands => _commands.Values;

    /// <exception cref="ArgumentException">The name is empty, not one lower-case word, or taken.</exception>
    public void Add(DevCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (string.IsNullOrEmpty(command.Name) || !command.Name.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c)))
        {
            throw new ArgumentException("a command name is one lower-case word: '" + command.Name + "'", nameof(command));
        }

        if (!_commands.TryAdd(command.Name, command))
        {
            throw new ArgumentException("command '" + command.Name + "' is already registered", nameof(command));
        }
    }

    public DevCommand? Find(string name) =>
        _commands.TryGetValue(name.ToLowerInvariant(), out var command) ? command : null;

    /// <summary>
    /// Completes the last word of the last command of <paramref name="line"/>: a command name in first
    /// place, else one of that command's fixed words for the position. Gives the line with the longest
    /// common start of the candidates filled in (a space after a single match) and the candidates.
    /// </summary>
    public DevCompletion Complete(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var commandStart = line.LastIndexOf(';') + 1;
        var head = line[..commandStart];
        var command = line[commandStart..];
        var words = command.Split([' ', '\t'], StringSplitOptions.None).ToList();
        var partial = words[^1];
        var before = words.Take(words.Count - 1).Where(w => w.Length > 0).ToList();
        IEnumerable<string> pool;
        if (before.Count == 0)
        {
            pool = _commands.Keys;
        }
        else if (Find(before[0]) is { } found)
        {
            pool = found.WordsAt(before.Count - 1);
        }
        else
        {
            return new DevCompletion(line, []);
        }

        var candidates = pool.Where(w => w.StartsWith(partial, StringComparison.OrdinalIgnoreCase)).ToList();
        if (candidates.Count == 0)
        {
            return new DevCompletion(line, []);
        }

        var common = candidates[0];
        foreach (var candidate in candidates.Skip(1))
        {
            var n = 0;
            while (n < common.Length && n < candidate.Length && char.ToLowerInvariant(common[n]) == char.ToLowerInvariant(candidate[n]))
            {
                n++;
            }

            common = common[..n];
        }

        var filled = common.Length >= partial.Length ? common : partial;
        var prefix = command[..(command.Length - partial.Length)];
        var completed = head + prefix + filled + (candidates.Count == 1 ? " " : string.Empty);
        return new DevCompletion(completed, candidates);
    }
}
