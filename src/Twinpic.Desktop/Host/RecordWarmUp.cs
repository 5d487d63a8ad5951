using Corewell.Core.Storage;
using Twinpic.Core;
using Twinpic.Engine.Json;

namespace Twinpic.Desktop.Host;

/// <summary>
/// The stored records' serializer contracts, made on a worker as soon as the window shows its first frame:
/// the services read a dozen records while they are built, and without their contracts to make that build
/// takes half the time. Started any earlier, it slows the window's own opening.
/// </summary>
internal static class RecordWarmUp
{
    public static Task<int> Start() => Task.Run(() => RecordJson.WarmUp(
        [.. RecordJson.RecordTypes(typeof(PreferenceStorage).Assembly), .. RecordJson.RecordTypes(typeof(TwinpicApp).Assembly)]));
}
