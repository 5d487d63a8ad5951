using Corewell.Core.Utils;

namespace Corewell.Meta.Weekly;

/// <summary>
/// The avatar, frame and token draw of a simulated rival, fixed by its name so that a rival looks the
/// same every time and on every device.
/// </summary>
/// <param name="TokenDraw">Uniform in [0, 1]; the rival shows a token when it is below its group's chance.</param>
public readonly record struct CompetitorLooks(int AvatarId, int FrameId, float TokenDraw)
{
    /// <summary>Three xorshift steps seeded by a stable hash of the name: avatar, frame, token draw.</summary>
    public static CompetitorLooks DetermineCompetitorInfo(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var random = new XorShift32(StableHash(name));
        var avatar = random.NextInt(Core.Constant.AvatarCount);
        var frame = random.NextInt(Core.Constant.FrameCount);
        return new CompetitorLooks(avatar, frame, random.NextFloat());
    }

    /// <summary>
    /// FNV-1a over the UTF-16 code units. The runtime's string hash is randomised per process, so it
    /// cannot seed something that must look the same after a restart.
    /// </summary>
    public static uint StableHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
