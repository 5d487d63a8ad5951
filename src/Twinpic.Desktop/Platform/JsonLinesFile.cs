using System.Text;
using System.Text.Json;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// One analytics sink on disk: a JSON object per line, appended and flushed line by line. A file whose
/// lines do not all parse (a crash mid-write, an edit by hand) is set aside under a ".damaged" name and
/// a fresh one is started, so one bad line never blocks or corrupts the sink.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    public const string DamagedInfix = ".damaged";

    /// <summary>A file past this size is kept as the one previous file and a new one started, so the sinks never grow without end.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private const string Tag = nameof(JsonLinesFile);

    private readonly ILogger _logger;
    private readonly object _gate = new();
    private FileStream? _stream;
    private bool _failed;

    private JsonLinesFile(string path, ILogger logger)
    {
        Path = path;
        _logger = logger;
    }

    public string Path { get; }

    /// <summary>Opens (creating the folder and file as needed) and checks the file; null with a log line when it cannot be opened.</summary>
    public static JsonLinesFile? Open(string path, ILogger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(logger);
        var file = new JsonLinesFile(path, logger);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes)
            {
                var previous = System.IO.Path.ChangeExtension(path, ".previous" + System.IO.Path.GetExtension(path));
                File.Move(path, previous, overwrite: true);
            }

            if (File.Exists(path) && !IsWhole(path))
            {
                var aside = AsideName(path);
                File.Move(path, aside);
                logger.Log(LogFormat.Tagged(Tag, $"{path} was damaged; set aside as {aside}, starting afresh"));
            }

            file._stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Log(LogFormat.Tagged(Tag, $"{path} cannot be written ({e.Message}); its events are not kept"));
            return null;
        }
    }

    /// <summary>True when every non-empty line of the file is one JSON object and the file ends with a line break.</summary>
    public static bool IsWhole(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length == 0)
        {
            return true;
        }

        if (bytes[^1] != (byte)'\n')
        {
            return false;
        }

        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(line);
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    return false;
                }
            }
            catch (JsonException)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Appends one line; a write error is logged once and the sink stops.</summary>
    public void Append(Action<Utf8JsonWriter> writeObject)
    {
        ArgumentNullException.ThrowIfNull(writeObject);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writeObject(writer);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            if (_stream is null || _failed)
            {
                return;
            }

            try
            {
                buffer.Position = 0;
                buffer.CopyTo(_stream);
                _stream.Flush();
            }
            catch (IOException e)
            {
                _failed = true;
                _logger.Log(LogFormat.Tagged(Tag, $"{Path} cannot be written ({e.Message}); later events are not kept"));
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private static string AsideName(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(path) ?? ".";
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var ext = System.IO.Path.GetExtension(path);
        for (var i = 1; ; i++)
        {
            var candidate = System.IO.Path.Combine(dir, $"{name}{DamagedInfix}-{i}{ext}");
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }
}
