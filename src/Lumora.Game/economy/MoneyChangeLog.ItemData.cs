namespace AppLogic;

public static partial class MoneyChangeLog
{
    /// <summary>One exchange: when, game coins gained, app coins spent.</summary>
    public class ItemData
    {
        public ItemData(string time, int money, int gold)
        {
            Time = time;
            Money = money;
            Gold = gold;
        }

        public string Time { get; }

        public int Money { get; }

        public int Gold { get; }
    }
}
