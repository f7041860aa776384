namespace AppLogic;

public static partial class Constant
{
    /// <summary>Keys of values shared through the data-node store.</summary>
    public static class DataNode
    {
        public const string NowManorNumber_First = "MannorRoot.NowManorNumber_First";
        public const string GuideId = "GuideBase.GuideId";
        public const string CloudFormId = "CloudForm";
    }
}
