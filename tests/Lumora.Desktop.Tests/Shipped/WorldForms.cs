using AppLogic;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>The world map's forms read the player's record when they open; these tests give them one.</summary>
internal static class WorldForms
{
    private static readonly string[] s_Forms = ["MainForm", "MiniMapForm", "MoveHouseForm", "UserForm"];

    public static bool NeedsPlayer(string form) => s_Forms.Contains(form);

    /// <summary>A player with a long nick and large purses, forgotten again when disposed.</summary>
    public sealed class SamplePlayer : IDisposable
    {
        public SamplePlayer()
        {
            HttpMgr.ResetInstance();
            HttpMgr.Instance.Net_UserData = new HttpMgr.UserData
            {
                nick = "Lumora\u519c\u573a\u4e3b\u4eba",
                coins = 123456,
                grape_coins = 98765,
                user_level = 12,
                user_exp = 340,
                level_exp = 500,
                total_page = 20,
                current_page = 3,
                user_manor = new HttpMgr.UserManor { manor_num = 15, move_cost_grape_coins = 500, manor_id = 15 },
            };
        }

        public void Dispose() => HttpMgr.ResetInstance();
    }
}
