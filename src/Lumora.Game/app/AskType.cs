namespace AppLogic;

/// <summary>Kind of help request being composed.</summary>
public enum AskType
{
    ASK_FOR_HELP = 0,
    ASK_FOR_CLIAM = 1,
}
