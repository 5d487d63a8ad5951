using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// The player id is the protocol's only credential, so the store keeps a keyed hash of it
/// (HMAC-SHA256 cut to 128 bits), never the id: a copied database names no id a client could
/// replay, and without the key the hashes cannot be matched against guessed ids.
/// </summary>
internal sealed class IdHasher
{
    public const int HashBytes = 16;

    /// <summary>Shortest key accepted from a setting, in characters.</summary>
    public const int MinKeyLength = 16;

    private readonly byte[] _key;

    public IdHasher(byte[] key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length < MinKeyLength)
        {
            throw new ArgumentException("The id hash key is too short", nameof(key));
        }

        _key = key;
    }

    public byte[] Hash(string id)
    {
        Span<byte> full = stackalloc byte[HMACSHA256.HashSizeInBytes];
        var text = Encoding.UTF8.GetBytes(id);
        HMACSHA256.HashData(_key, text, full);
        return full[..HashBytes].ToArray();
    }

    /// <summary>The hash as a number, for sets and comparisons in memory.</summary>
    public static UInt128 Key(ReadOnlySpan<byte> hash) => BinaryPrimitives.ReadUInt128BigEndian(hash);
}
