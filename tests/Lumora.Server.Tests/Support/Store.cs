namespace Lumora.Server.Tests.Support;

/// <summary>The database a test's server runs on.</summary>
public enum Store
{
    Sqlite,
    Postgres,
}
