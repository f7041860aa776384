using Xunit;

namespace Lumora.Testing.Server;

/// <summary>A test that needs the run's PostgreSQL cluster; reported skipped, with the reason, when none can be started.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => PostgresCluster.Instance.Unavailable;
        set { }
    }
}
