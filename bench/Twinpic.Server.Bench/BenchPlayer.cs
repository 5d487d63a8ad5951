namespace Twinpic.Server.Bench;

/// <summary>One seeded player, the same for the server's database and the Redis baseline.</summary>
internal sealed record BenchPlayer(string Id, string Name, string Country, int Level, long ReachedAt);
