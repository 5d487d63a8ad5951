using System.Reflection;
using Xunit.Sdk;

namespace Twinpic.Server.Tests;

/// <summary>
/// One backend row of a store theory. The PostgreSQL row needs a server (TWINPIC_TEST_POSTGRES);
/// without one it is reported as skipped, with that reason, rather than left out.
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
    }

    public string Backend { get; }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend]];
}
