using System.Security.Cryptography;
using System.Text;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// Where the id hash key comes from: the IdKey setting, else (SQLite only) a random key kept in a
/// file beside the database, made on the first start and readable by its owner only. Servers that
/// share one PostgreSQL database must share the key, so there it is a required setting.
/// </summary>
internal static class IdKeySource
{
    public const string KeyFileSuffix = ".idkey";

    public static byte[] Resolve(ServerOptions options)
    {
        if (!string.IsNullOrEmpty(options.IdKey))
        {
            return Encoding.UTF8.GetBytes(options.IdKey);
        }

        if (options.DatabaseProvider != ServerOptions.SqliteProvider || !string.IsNullOrWhiteSpace(options.ConnectionString))
        {
            throw new ServerStartException("Setting IdKey: a key of at least " + IdHasher.MinKeyLength
                + " characters is required with a connection string (every server of one database needs the same key).");
        }

        return ReadOrCreate(Path.GetFullPath(options.DatabasePath) + KeyFileSuffix);
    }

    private static byte[] ReadOrCreate(string file)
    {
        if (File.Exists(file))
        {
            var text = File.ReadAllText(file).Trim();
            try
            {
                var key = Convert.FromBase64String(text);
                if (key.Length >= IdHasher.MinKeyLength)
                {
                    return key;
                }
            }
            catch (FormatException)
            {
                // Reported below.
            }

            throw new ServerStartException($"The id key file {file} is damaged; restore it (without it stored players cannot be matched again).");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var fresh = RandomNumberGenerator.GetBytes(32);
        var temp = file + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(Convert.ToBase64String(fresh));
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, file, overwrite: false);
        return fresh;
    }
}
