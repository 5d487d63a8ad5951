using System.Reflection;
using Xunit.Sdk;

namespace Twinpic.Server.Tests;

/// <summary>
/// One backend row of a store theory. The PostgreSQL and Redis rows need a server
/// (TWINPIC_TEST_POSTGRES, TWINPIC_TEST_REDIS); without one they are reported as skipped, with
/// that reason, rather than left out.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class BackendDataAttribute : DataAttribute
{
    public BackendDataAttribute(string backend)
    {
        Backend = backend;
        if (backend == ServerHarness.Postgres && string.IsNullOrEmpty(ServerHarness.PostgresAdmin))
        {
            Skip = "needs a PostgreSQL server: set TWINPIC_TEST_POSTGRES to an admin connection string";
        }

        if (backend == ServerHarness.Redis && string.IsNullOrEmpty(ServerHarness.RedisServer))
        {
            Skip = "needs a Redis server: set TWINPIC_TEST_REDIS to its address (127.0.0.1:6379)";
        }
    }

    public string Backend { get; }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend]];
}
