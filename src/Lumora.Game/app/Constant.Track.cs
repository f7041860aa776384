/*
 * Holds the event names and numeric ids that tracking calls pass on. The names are strings, while
 * the ids are integers that must match rows of the DRTrack table, so changing a number here
 * without changing the table points the call at another row. The ids run from 0 to 92 without a
 * gap or a repeat, and a new one belongs after the last. Most are used by name, but land expansion
 * ids can also be computed from a land number.
 */
namespace AppLogic;

public static partial class Constant
{
    /// <summary>Tracking vocabulary: event names and the ids of the DRTrack rows.</summary>
    public static class Track
    {
        public const string page_view_start = "page_view_start";
        public const string page_view_end = "page_view_end";
        public const string view = "view";
        public const string click = "click";

        /// <summary>Base of the land-expansion ids: land n is tracked as n + 66.</summary>
        public const int tudikuojian_land = 66;

        /// <summary>
        /// Zero is a real id here, so it can't serve as a "no tracking" marker.
        /// </summary>
        public const int ui_Game_open = 0;
        public const int f_app_start = 1;
        public const int ui_Game_MainWindow_open = 2;
        public const int ui_Game_HomeWindow_open = 3;
        /// <summary>
        /// The suffix climbs in tens, and the id is 4 plus a tenth of it: 0 gives 4, 50 gives 9 and
        /// 100 gives 14.
        /// </summary>
        public const int jiazai_00 = 4;
        public const int jiazai_10 = 5;
        public const int jiazai_20 = 6;
        public const int jiazai_30 = 7;
        public const int jiazai_40 = 8;
        public const int jiazai_50 = 9;
        public const int jiazai_60 = 10;
        public const int jiazai_70 = 11;
        public const int jiazai_80 = 12;
        public const int jiazai_90 = 13;
        public const int jiazai_100 = 14;
        /// <summary>
        /// Within this first group the id is 14 plus the last number, so 1_1 is 15 and 1_10 is 24.
        /// </summary>
        public const int xinshouyindao_1_1 = 15;
        public const int xinshouyindao_1_2 = 16;
        public const int xinshouyindao_1_3 = 17;
        public const int xinshouyindao_1_4 = 18;
        public const int xinshouyindao_1_5 = 19;
        public const int xinshouyindao_1_6 = 20;
        public const int xinshouyindao_1_7 = 21;
        public const int xinshouyindao_1_8 = 22;
        public const int xinshouyindao_1_9 = 23;
        public const int xinshouyindao_1_10 = 24;
        /// <summary>
        /// Numbering carries on from the previous group, making the id 24 plus the last number.
        /// Adding a step to an earlier group therefore can't take the next id, which is already in
        /// use.
        /// </summary>
        public const int xinshouyindao_2_1 = 25;
        public const int xinshouyindao_2_2 = 26;
        public const int xinshouyindao_2_3 = 27;
        public const int xinshouyindao_2_4 = 28;
        public const int xinshouyindao_2_5 = 29;
        public const int xinshouyindao_2_6 = 30;
        public const int xinshouyindao_3_1 = 31;
        public const int xinshouyindao_3_2 = 32;
        public const int xinshouyindao_3_3 = 33;
        public const int xinshouyindao_4_1 = 34;
        public const int xinshouyindao_4_2 = 35;
        public const int xinshouyindao_4_3 = 36;
        /// <summary>
        /// No group 5 exists, yet the ids continue straight from 36 to 37, so an id can't be worked
        /// out from the group number alone.
        /// </summary>
        public const int xinshouyindao_6_1 = 37;
        public const int xinshouyindao_6_2 = 38;
        public const int xinshouyindao_6_3 = 39;
        public const int xinshouyindao_6_4 = 40;
        public const int xinshouyindao_7_1 = 41;
        public const int xinshouyindao_7_2 = 42;
        public const int xinshouyindao_7_3 = 43;
        public const int xinshouyindao_7_4 = 44;
        public const int xinshouyindao_7_5 = 45;
        public const int xinshouyindao_8_1 = 46;
        public const int xinshouyindao_8_2 = 47;
        public const int xinshouyindao_8_3 = 48;
        public const int xinshouyindao_8_4 = 49;
        /// <summary>
        /// The six enter ids, 50 to 55, are in the same order as the six entrance clicks that
        /// follow, so each click id is its enter id plus 6: 50 pairs with 56 and 55 with 61.
        /// </summary>
        public const int haoyou_enter = 50;
        public const int rizhi_enter = 51;
        public const int cangku_enter = 52;
        public const int shangdian_enter = 53;
        public const int exchange_enter = 54;
        public const int zhuangyuanshengji_enter = 55;
        public const int haoyou_entrance_click = 56;
        public const int rizhi_entrance_click = 57;
        public const int cangku_entrance_click = 58;
        public const int shangdian_entrance_click = 59;
        public const int exchange_entrance_click = 60;
        public const int zhuangyuanshengji_entrance_click = 61;
        public const int zhuangyuanshengji_yijianshengji_entrance_click = 62;
        public const int zhuangyuanshengji_shengji_entrance_click = 63;
        /// <summary>
        /// Four ids in sequence: the click, the friend list, the message begun and the message
        /// sent. The qiuzhu set repeats that order 4 higher, so 64 pairs with 68 and 67 with 71.
        /// </summary>
        public const int zhuangyuanshengji_suoyao_entrance_click = 64;
        public const int zhaungyuanshengji_suoyao_friend_list_show = 65;
        public const int zhaungyuanshengji_suoyao_message_begin_show = 66;
        public const int zhaungyuanshengji_suoyao_message_sent_show = 67;
        public const int zhuangyuanshengji_qiuzhu_entrance_click = 68;
        public const int zhaungyuanshengji_qiuzhu_friend_list_show = 69;
        public const int zhaungyuanshengji_qiuzhu_message_begin_show = 70;
        public const int zhaungyuanshengji_qiuzhu_message_sent_show = 71;
        /// <summary>
        /// First id that fits the land formula: 6 + 66 = 72. A smaller land number would land on an
        /// id above, as 5 + 66 = 71 is the qiuzhu message sent.
        /// </summary>
        public const int tudikuojian_land6_entrance_click = 72;
        public const int tudikuojian_land7_entrance_click = 73;
        public const int tudikuojian_land8_entrance_click = 74;
        public const int tudikuojian_land9_entrance_click = 75;
        public const int tudikuojian_land10_entrance_click = 76;
        public const int tudikuojian_land11_entrance_click = 77;
        public const int tudikuojian_land12_entrance_click = 78;
        public const int tudikuojian_land13_entrance_click = 79;
        public const int tudikuojian_land14_entrance_click = 80;
        public const int tudikuojian_land15_entrance_click = 81;
        public const int tudikuojian_land16_entrance_click = 82;
        public const int tudikuojian_land17_entrance_click = 83;
        public const int tudikuojian_land18_entrance_click = 84;
        public const int tudikuojian_land19_entrance_click = 85;
        public const int tudikuojian_land20_entrance_click = 86;
        public const int tudikuojian_land21_entrance_click = 87;
        public const int tudikuojian_land22_entrance_click = 88;
        public const int tudikuojian_land23_entrance_click = 89;
        /// <summary>
        /// Last id that fits the land formula: 24 + 66 = 90.
        /// </summary>
        public const int tudikuojian_land24_entrance_click = 90;
        /// <summary>
        /// Takes the number that land 25 would compute to, 25 + 66 = 91, so the formula holds only
        /// for lands 6 to 24.
        /// </summary>
        public const int fenxiang_entrance_click = 91;
        public const int fenxiang_send_confirm_click = 92;
    }
}
