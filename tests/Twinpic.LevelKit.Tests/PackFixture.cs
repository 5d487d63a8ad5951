using Twinpic.Formats.Manifest;
using Twinpic.LevelKit.Packs;
using Twinpic.Testing;

namespace Twinpic.LevelKit.Tests;

/// <summary>One small default pack built once for the tests that only read it: 20 good (one with 16 differences) and 3 bad.</summary>
public sealed class PackFixture : IDisposable
{
    public const int Seed = 4242;
    public const int Good = 20;
    public const int Bad = 3;

    private readonly TempFolder _folder = new();

    public PackFixture()
    {
        Root = _folder.PathOf("content");
        Manifest = DefaultPackBuilder.BuildDefaultPack(Root, Good, Bad, Seed);
    }

    public string Root { get; }

    public string PackFolder => ManifestFiles.PackFolder(Root);

    public ServerBundlesInfo Manifest { get; }

    public void Dispose() => _folder.Dispose();
}
