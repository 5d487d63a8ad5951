using Corewell.Content;
using Corewell.Core.Utils;
using Corewell.Meta.AB;
using Twinpic.Engine.Bundles;

namespace Twinpic.Content;

/// <summary>What the composition root needs to build content delivery: where the player's data lives and the two servers.</summary>
public sealed class ContentSettings
{
    /// <summary>Folder under the player's data folder that holds downloaded bundles.</summary>
    public const string BundleCacheFolderName = "bundles";

    /// <summary>The player's data folder: the manifest cache file and the bundle cache live under it.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Content server base URL; its path ends in "/twinpic_v2/android".</summary>
    public required Uri ContentBaseUrl { get; init; }

    /// <summary>Game server base URL.</summary>
    public required Uri GameServerUrl { get; init; }

    /// <summary>Makes textures of decoded bundle pictures.</summary>
    public required IRawTextureLoader Textures { get; init; }

    /// <summary>HTTP handler of the web stack; a plain sockets handler when null.</summary>
    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>
    /// Replaces the manifest manager (tests); given the delay runner and the A/B test manager. The real
    /// <see cref="ServerBundlesInfoManager"/> over the content server when null.
    /// </summary>
    public Func<IDelayRunner, IABTestManager, IServerBundlesInfoManager>? CreateServerBundlesInfoManager { get; init; }
}
