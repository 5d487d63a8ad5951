/*
 * Defines the server's log messages as source-generated methods: the build writes each body from
 * its attribute, which carries the event id, level and template. Placeholders are matched to
 * parameters by name, ignoring case, so renaming a parameter means renaming its placeholder too.
 * The class keeps no state; callers pass the logger in. Event ids are distinct but not in file
 * order, so look through the whole class before taking a new one.
 */
using Microsoft.Extensions.Logging;

namespace Twinpic.Server.Hosting;

/// <summary>The server's log lines. Player ids are passed in masked form only.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(1, LogLevel.Information, "Listening on {Url}: content {ContentPath} from {Root}, game server {ApiPath}, leaderboard {Database}")]
    public static partial void Listening(ILogger logger, Uri url, string contentPath, string root, string apiPath, string database);

    [LoggerMessage(10, LogLevel.Warning, "Content folder {Root} has no {Manifest}; the game will find no levels there")]
    public static partial void NoManifest(ILogger logger, string root, string manifest);

    [LoggerMessage(11, LogLevel.Warning, "Content folder {Root} is empty and building the default pack is off; serving nothing")]
    public static partial void BuildOff(ILogger logger, string root);

    [LoggerMessage(12, LogLevel.Error, "Content folder {Root} is empty and no level pack builder is available; put a pack there and restart")]
    public static partial void NoBuilder(ILogger logger, string root);

    [LoggerMessage(13, LogLevel.Information, "Building the default level pack ({Good} good, {Bad} bad levels) into {Root}; content answers 503 until it is ready")]
    public static partial void BuildStarted(ILogger logger, int good, int bad, string root);

    [LoggerMessage(14, LogLevel.Information, "Pack build: {Progress}")]
    public static partial void BuildProgress(ILogger logger, string progress);

    [LoggerMessage(15, LogLevel.Warning, "Level pack build stopped with the server; it starts again on the next start")]
    public static partial void BuildCancelled(ILogger logger);

    /// <summary>
    /// The exception has no placeholder; the generated code hands it to the logger as the entry's
    /// exception, so sinks can print its stack trace after the message.
    /// </summary>
    [LoggerMessage(16, LogLevel.Error, "Level pack build failed; content stays unavailable until a pack is in {Root}")]
    public static partial void BuildFailed(ILogger logger, Exception exception, string root);

    /// <summary>
    /// Covers a build that ended without throwing, which is why it takes no exception, unlike
    /// BuildFailed.
    /// </summary>
    [LoggerMessage(17, LogLevel.Error, "Level pack build finished without writing {Manifest} into {Root}")]
    public static partial void BuildWroteNoManifest(ILogger logger, string manifest, string root);

    [LoggerMessage(18, LogLevel.Information, "Level pack ready in {Root}")]
    public static partial void PackReady(ILogger logger, string root);

    [LoggerMessage(19, LogLevel.Warning, "Could not remove the temporary build folder {Folder}")]
    public static partial void BuildFolderLeft(ILogger logger, Exception exception, string folder);

    /// <summary>
    /// Takes the reason as text instead of an exception, so the entry carries no stack trace.
    /// </summary>
    [LoggerMessage(26, LogLevel.Warning, "Content request {Path} could not be read: {Reason}")]
    public static partial void ContentReadFailed(ILogger logger, string path, string reason);

    [LoggerMessage(20, LogLevel.Information, "Leaderboard requests refused: {Count} ({Reasons})")]
    public static partial void RequestsRefused(ILogger logger, int count, string reasons);

    /// <summary>
    /// The id is written exactly as given, so the caller must mask it before the call.
    /// </summary>
    [LoggerMessage(23, LogLevel.Error, "Leaderboard store failed for {Operation} from {MaskedId}")]
    public static partial void StoreFailed(ILogger logger, Exception exception, string operation, string maskedId);

    [LoggerMessage(25, LogLevel.Warning, "Leaderboard background checkpoint failed; the writer checkpoints by itself meanwhile")]
    public static partial void CheckpointFailed(ILogger logger, Exception exception);

    /// <summary>
    /// Hidden when the minimum level is Information. The generated level check skips the
    /// formatting, but the caller has already computed the masked id by then.
    /// </summary>
    [LoggerMessage(24, LogLevel.Debug, "Leaderboard update from {MaskedId} at level {Level}")]
    public static partial void Updated(ILogger logger, string maskedId, int level);
}
