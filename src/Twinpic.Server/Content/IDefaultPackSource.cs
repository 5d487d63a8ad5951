namespace Twinpic.Server.Content;

/// <summary>Builds the default level pack into a folder (manifests and bundles).</summary>
public interface IDefaultPackSource
{
    /// <summary>
    /// Builds <paramref name="goodCount"/> good and <paramref name="badCount"/> bad levels into
    /// <paramref name="outputRoot"/>, reporting progress as short lines of text. Throws on failure.
    /// </summary>
    Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken);
}
