/*
 * Builds a log line out of six texts laid over one another, since each text paints only its own
 * part of the sentence. Compose walks the line from left to right and keeps the plain text so far
 * in m_CurContent; a later text repeats that prefix in transparent colour, which pushes its
 * visible segment to the right place. The prefix must therefore match, character for character,
 * what the earlier texts show, spaces included. UpdateContent runs Compose for the row's item and
 * writes the result into the text components.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public static partial class OperationLogScrollView
{
    /// <summary>One log line built from coloured segments.</summary>
    public partial class Cell : Component, IScrollGridCell
    {
        public const string m_breaking_Space = "\u00A0";
        public const string m_transparent = "#00000000";
        public const string TimeColor = "#98592E";
        // The blue and orange of the names and items, deepened from #63BFFF and #F68029 so that they stay readable
        // on the light log rows (the lighter ones reach barely 2:1 against them).
        public const string NameColor = "#1F7FC8";
        public const string PropColor = "#C05A16";

        public Text? m_ItemName;
        public Text? m_Txt_Time;
        public Text? m_Txt_Operation;
        public Text? m_Txt_Operation1;
        public Text? m_Txt_Prop;
        public Text? m_Txt_PropCount;

        private string m_Color = TimeColor;
        /// <summary>
        /// Plain text of the line so far, without colour tags; valid only while Compose runs.
        /// </summary>
        private string m_CurContent = string.Empty;

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            if (item is ItemData data)
            {
                UpdateContent(data);
            }
        }

        public void UpdateContent(ItemData item)
        {
            var line = Compose(item.operationLogInfoData);
            EconomyUtility.SetText(m_Txt_Time, line.Time);
            EconomyUtility.SetText(m_ItemName, line.ItemName);
            EconomyUtility.SetText(m_Txt_Operation, line.Operation);
            EconomyUtility.SetText(m_Txt_Operation1, line.Operation1);
            EconomyUtility.SetText(m_Txt_Prop, line.Prop);
            EconomyUtility.SetText(m_Txt_PropCount, line.PropCount);
        }

        /// <summary>The six texts of a log entry.</summary>
        public OperationLogLine Compose(HttpMgr.OperationLogInfoData d)
        {
            var nbsp = m_breaking_Space;
            var T = m_transparent;
            // Text that does not parse leaves the enum's zero value; OperationLogForm filters such
            // entries out beforehand.
            Enum.TryParse<HttpMgr.OperationLogType>(d.operate_type, out var a);
            var g = d.grape_coins;
            // Compose can run again on the same cell, and a leftover prefix would shift the whole
            // new line.
            m_CurContent = string.Empty;

            var t = CommonUtility.ConvertToDateTime(d.event_time).ToString("MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture).Replace(" ", nbsp, StringComparison.Ordinal);
            m_Color = TimeColor;
            var time = F("<Color={0}>{1}</Color>{2}", TimeColor, t, nbsp);
            m_CurContent += t + nbsp;

            var n = DisplayName(d);
            // For these two types the other player is the object of the sentence, so the name goes
            // after the operation instead of before it.
            var otherAfter = a is HttpMgr.OperationLogType.STEAL_FRUIT or HttpMgr.OperationLogType.APP_GIVE_PROP;
            var s = string.Empty;
            if (!otherAfter)
            {
                // The player's own actions carry no name, and the operation then opens the
                // sentence.
                s = d.self_operate ? string.Empty : n;
                m_Color = NameColor;
            }

            // The placeholders are numbered out of order: {2} is the hidden prefix in colour {0},
            // {3} the visible name in colour {1}.
            var name = Segment(s, F("<Color={0}>{2}</Color><Color={1}>{3}</Color>", T, m_Color, m_CurContent, s));
            m_CurContent += s;

            var o = OnGetOperationContent(a, d.operate_nick, g, g > 0);
            if (s.Length == 0 && o.Length > 0)
            {
                // With no name before it the operation opens the sentence ("Sold …" in languages with capitals).
                o = char.ToUpper(o[0], System.Globalization.CultureInfo.InvariantCulture) + o[1..];
            }

            // Added even without a name, so the operation starts after two spaces then; with time
            // "05-01 08:30" and name "Ann" the prefix is now "05-01 08:30 Ann " with no-break
            // spaces.
            m_CurContent += nbsp;
            var operation = Segment(o, F("<Color={0}>{1}</Color>{2}{3}", T, m_CurContent, o, nbsp));
            m_CurContent += o + nbsp;

            var operation1 = string.Empty;
            if (otherAfter)
            {
                m_Color = NameColor;
                // Replaces the empty name from above, now with the operation already in the
                // prefix.
                name = Segment(n, F("<Color={0}>{2}</Color><Color={1}>{3}</Color>", T, m_Color, m_CurContent, n));
                m_CurContent += n;
                // A theft gets a linking word after the name; a gift gets none, so Operation1
                // stays empty.
                var suffix = a == HttpMgr.OperationLogType.STEAL_FRUIT ? nbsp + EconomyUtility.L("OperationLog.Of") : string.Empty;
                operation1 = Segment(suffix, F("<Color={0}>{1}</Color>{2}", T, m_CurContent, suffix));
                m_CurContent += suffix;
            }

            var p = string.Empty;
            var c = string.Empty;
            // The same test as in OnGetpropName; keep the two alike, or a count could appear
            // without its item.
            if (a == HttpMgr.OperationLogType.MANOR_UP_ACCELERATE || (int)a >= 4)
            {
                p = OnGetpropName(a, LocalizedNames.Item(d.prop_config_id, d.prop_name ?? string.Empty), g > 0);
                m_Color = PropColor;
                c = OnGetpropCount(a, EconomyUtility.Dec(d.prop_count), g, g > 0);
            }

            var prop = Segment(p, F("<Color={0}>{2}</Color><Color={1}>{3}</Color>", T, m_Color, m_CurContent, p));
            // The item text was not added to m_CurContent, so it joins the hidden prefix here as
            // {2}.
            var count = Segment(c, F("<Color={0}>{1}{2}</Color>{3}", T, m_CurContent, p, c));
            return new OperationLogLine(time, name, operation, operation1, prop, count);
        }

        /// <summary>The other player's name as the player sees it; "用户**" and the last four digits of the uid when someone else has no nick.</summary>
        public static string DisplayName(HttpMgr.OperationLogInfoData d)
        {
            if (d.self_operate || !string.IsNullOrEmpty(d.operate_nick))
            {
                return PlayerNicks.Shown(d.operate_nick);
            }

            // A uid of 123456 gives "3456", one of four digits or fewer is used whole, and a
            // missing one gives an empty string.
            var uid = d.operate_uid is { } u ? EconomyUtility.Dec(u) : string.Empty;
            return EconomyUtility.L("OperationLog.Anonymous", uid.Length > 4 ? uid[^4..] : uid);
        }

        // A text whose own segment is empty would draw only transparent characters: it is left empty instead.
        private static string Segment(string segment, string text) => segment.Length == 0 ? string.Empty : text;

        /// <summary>
        /// Names and texts go in as arguments, so braces inside them are not read as placeholders.
        /// </summary>
        private static string F(string format, params object?[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
    }
}
