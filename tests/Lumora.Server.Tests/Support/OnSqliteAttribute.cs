using System.Reflection;
using Xunit.Sdk;

namespace Lumora.Server.Tests.Support;

/// <summary>Runs a theory over a SQLite file.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Store.Sqlite]];
}
