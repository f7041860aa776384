namespace AppLogic;

public static partial class Constant
{
    /// <summary>Keys of the integers kept in the procedure state machine's data.</summary>
    public static class ProcedureData
    {
        public const string NextSceneId = "NextSceneId";
        public const string GameMode = "GameMode";
        public const string NextProcerure = "NextProcedure";
        public const string HomeGameMode = "HomeGameMode";
        public const string GameUID_ProcedureHome = "GameUID_ProcedureHome";
        public const string EnterHomeGameType = "EnterHomeGameType";
    }
}
