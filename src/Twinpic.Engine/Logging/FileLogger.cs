using System.Globalization;
using System.Text;

namespace Twinpic.Engine.Logging;

/// <summary>
/// Appends lines, each prefixed with a UTC time stamp, to a log file. Safe from any thread. A write that
/// fails (disk full, file gone) is dropped: logging never takes the game down. The file is capped: once it
/// holds <see cref="DefaultMaxFileBytes"/> (or the size given), it becomes "&lt;name&gt;.1", the older ones
/// move up one number, the oldest beyond the kept count is deleted, and a new file starts.
/// </summary>
public sealed class FileLogger : ILogger, IDisposable
{
    public const long DefaultMaxFileBytes = 5L * 1024 * 1024;

    /// <summary>Files kept in all: the current one and the rotated ones.</summary>
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly TimeProvider _time;
    private readonly long _maxFileBytes;
    private readonly int _keptFiles;
    private readonly Lock _gate = new();
    private StreamWriter? _writer;
    private long _length;
    private bool _disposed;

    /// <summary>Opens (creating folder and file if needed) <paramref name="path"/> for appending.</summary>
    /// <param name="maxFileBytes">Size at which the file is rotated.</param>
    /// <param name="keptFiles">Files kept in all, the current one included (at least 1).</param>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be opened.</exception>
    public FileLogger(string path, TimeProvider? time = null, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1L);
        ArgumentOutOfRangeException.ThrowIfLessThan(keptFiles, 1);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        FilePath = full;
        _time = time ?? TimeProvider.System;
        _maxFileBytes = maxFileBytes;
        _keptFiles = keptFiles;
        _writer = Open();
    }

    public string FilePath { get; }

    public void Log(string message)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = stamp + " " + message + Environment.NewLine;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            try
            {
                if (_length > 0 && _length + Utf8.GetByteCount(line) > _maxFileBytes)
                {
                    Rotate();
                }

                if (_writer is null)
                {
                    return;
                }

                _writer.Write(line);
                _length += Utf8.GetByteCount(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Dropped; see the class comment.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _writer?.Dispose();
        }
    }

    private StreamWriter Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        if (_keptFiles == 1)
        {
            File.Delete(FilePath);
        }
        else
        {
            File.Delete(Numbered(_keptFiles - 1));
            for (var n = _keptFiles - 2; n >= 1; n--)
            {
                if (File.Exists(Numbered(n)))
                {
                    File.Move(Numbered(n), Numbered(n + 1));
                }
            }

            File.Move(FilePath, Numbered(1));
        }

        _writer = Open();
    }

    private string Numbered(int n) => FilePath + "." + n.ToString(CultureInfo.InvariantCulture);
}
