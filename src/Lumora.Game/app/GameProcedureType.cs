namespace AppLogic;

/// <summary>Procedure entered after a scene has loaded.</summary>
public enum GameProcedureType : byte
{
    ProcedureMain = 0,
    ProcedureHome = 1,
}
