namespace Twinpic.Server.Hosting;

/// <summary>The fixed URL paths the game asks for.</summary>
public static class ServerPaths
{
    /// <summary>Base path of the manifests and level bundles.</summary>
    public const string ContentBase = "/twinpic_v2/android";

    /// <summary>The game server's single endpoint; the body's requestName selects the operation.</summary>
    public const string Api = "/differences";

    public const string Health = "/health";

    public const string ManifestFileName = "server_info.json.gzip";

    public const string ManifestBFileName = "server_info_b.json.gzip";
}
