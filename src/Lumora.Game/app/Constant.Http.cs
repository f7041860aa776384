namespace AppLogic;

public static partial class Constant
{
    public static class Http
    {
        /// <summary>Manors on one page of the world map.</summary>
        public const int ManorPageCount = 6;
    }
}
