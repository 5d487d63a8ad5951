using System.Globalization;
using Twinpic.Engine.Logging;

namespace Twinpic.Dev;

/// <summary>
/// Runs console lines: each command of a line in turn, its result written to the output and the log.
/// An unknown command, a bad argument or a refusal gives a message; nothing a command throws escapes.
/// Keeps the history of entered lines for up and down.
/// </summary>
public sealed class DevConsole
{
    public const string Tag = "DevConsole";

    /// <summary>Output lines kept for the overlay.</summary>
    public const int OutputCapacity = 400;

    public const int HistoryCapacity = 100;

    private readonly ILogger _logger;
    private readonly List<string> _output = [];
    private readonly List<string> _history = [];
    private int _historyIndex;
    private string _draft = string.Empty;

    public DevConsole(DevCommandRegistry registry, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(logger);
        Registry = registry;
        _logger = logger;
    }

    public DevCommandRegistry Registry { get; }

    /// <summary>Output lines, oldest first.</summary>
    public IReadOnlyList<string> Output => _output;

    /// <summary>Counts every line ever written, so a view can tell that the output changed.</summary>
    public long OutputVersion { get; private set; }

    public IReadOnlyList<string> History => _history;

    /// <summary>Runs the line typed by a person: it goes into the history and is echoed first.</summary>
    public IReadOnlyList<DevResult> Submit(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var trimmed = line.Trim();
        _draft = string.Empty;
        if (trimmed.Length == 0)
        {
            _historyIndex = _history.Count;
            return [];
        }

        if (_history.Count == 0 || _history[^1] != trimmed)
        {
            _history.Add(trimmed);
            if (_history.Count > HistoryCapacity)
            {
                _history.RemoveAt(0);
            }
        }

        _historyIndex = _history.Count;
        Write("> " + trimmed);
        return Run(trimmed);
    }

    /// <summary>Runs every command of <paramref name="line"/> in order; a failed one does not stop the rest.</summary>
    public IReadOnlyList<DevResult> Run(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        List<List<string>> commands;
        try
        {
            commands = DevLine.Split(line);
        }
        catch (DevCommandException e)
        {
            var result = new DevResult(line, false, e.Message);
            Report(result);
            return [result];
        }

        var results = new List<DevResult>(commands.Count);
        foreach (var words in commands)
        {
            var result = RunOne(words);
            Report(result);
            results.Add(result);
        }

        return results;
    }

    /// <summary>Writes lines of text (split at line breaks) to the output.</summary>
    public void Write(string text)
    {
        foreach (var line in (text ?? string.Empty).Split('\n'))
        {
            _output.Add(line.TrimEnd('\r'));
            OutputVersion++;
        }

        if (_output.Count > OutputCapacity)
        {
            _output.RemoveRange(0, _output.Count - OutputCapacity);
        }
    }

    /// <summary>The entry before the one shown (up); <paramref name="current"/> is kept as the draft when leaving it.</summary>
    public string HistoryPrevious(string current)
    {
        if (_history.Count == 0)
        {
            return current;
        }

        if (_historyIndex == _history.Count)
        {
            _draft = current;
        }

        _historyIndex = Math.Max(0, _historyIndex - 1);
        return _history[_historyIndex];
    }

    /// <summary>The entry after the one shown (down); past the newest, the draft again.</summary>
    public string HistoryNext(string current)
    {
        if (_historyIndex >= _history.Count)
        {
            return current;
        }

        _historyIndex++;
        return _historyIndex == _history.Count ? _draft : _history[_historyIndex];
    }

    /// <summary>Tab: completes the line, listing the candidates when there are several.</summary>
    public string Complete(string line)
    {
        var completion = Registry.Complete(line ?? string.Empty);
        if (completion.Candidates.Count > 1)
        {
            Write(string.Join("  ", completion.Candidates));
        }

        return completion.Line;
    }

    private DevResult RunOne(List<string> words)
    {
        var text = string.Join(' ', words.Select(Quote));
        var command = Registry.Find(words[0]);
        if (command is null)
        {
            return new DevResult(text, false, string.Format(CultureInfo.InvariantCulture, "unknown command '{0}' (help lists them)", words[0]));
        }

        try
        {
            var message = command.Run(new DevArguments(command.Name, words.Skip(1).ToList()));
            return new DevResult(text, true, message);
        }
        catch (DevCommandException e)
        {
            return new DevResult(text, false, e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of a command must not take the game down; the log keeps the whole story.
            _logger.Log(LogFormat.Tagged(Tag, command.Name + " failed: " + e));
            return new DevResult(text, false, command.Name + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private void Report(DevResult result)
    {
        var message = result.Ok ? result.Message : "error: " + result.Message;
        Write(message);
        _logger.Log(LogFormat.Tagged(Tag, result.Command + " -> " + message.Replace('\n', ' ')));
    }

    private static string Quote(string word) =>
        word.Length == 0 || word.Any(c => c is ' ' or ';' or '"' or '\'') ? "\"" + word.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"" : word;
}
