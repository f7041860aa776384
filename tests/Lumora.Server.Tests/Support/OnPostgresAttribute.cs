using System.Reflection;
using Xunit.Sdk;
using Lumora.Testing.Server;

namespace Lumora.Server.Tests.Support;

/// <summary>Runs a theory over a real PostgreSQL database; reported skipped, with the reason, when none can be started.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnPostgresAttribute : DataAttribute
{
    public override string? Skip
    {
        get => PostgresCluster.Instance.Unavailable;
        set { }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Store.Postgres]];
}
