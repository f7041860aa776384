namespace Lumora.Testing.Headless;

/// <summary>A procedure that does nothing, for tests that drive forms and entities themselves.</summary>
public sealed class HeadlessIdleProcedure : AppLogic.ProcedureBase
{
}
