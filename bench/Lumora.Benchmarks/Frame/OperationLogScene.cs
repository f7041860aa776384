using Lumora.Framework.ScrollGrid;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The operation log with 500 lines, each of coloured segments as the game composes them (time, name, operation,
/// item, count), the leading segments padded with the transparent text of those before them.
/// </summary>
public sealed class OperationLogScene : ListScene
{
    private const int Lines = 500;
    private const string Nbsp = "\u00A0";
    private static readonly string[] Names = ["小明", "Anna", "김하늘", "王小花", "农夫", "Tom"];
    private static readonly string[] Operations = ["偷取了你的", "购买了", "出售了", "帮你加速了庄园升级", "赠送了你"];
    private static readonly string[] Items = ["草莓", "胡萝卜", "南瓜", "西瓜", "玉米"];

    /// <inheritdoc />
    public override string Name => "operation log, 500 lines";

    /// <inheritdoc />
    protected override ScrollGridView Open(FrameSceneBuilder scene)
    {
        var form = scene.Form("OperationLogForm", "AppLogic.OperationLogScrollView+Cell");
        var lines = Enumerable.Range(0, Lines).Select(Line).ToArray();
        return FrameSceneBuilder.List(form, "root/Panel/Go_List", Lines, (cell, i) =>
        {
            var line = lines[i];
            cell.Text("Txt_Time")!.Content = line[0];
            cell.Text("Txt_Name")!.Content = line[1];
            cell.Text("Txt_Operation")!.Content = line[2];
            cell.Text("Txt_Operation1")!.Content = string.Empty;
            cell.Text("Txt_Prop")!.Content = line[3];
            cell.Text("Txt_PropCount")!.Content = line[4];
        });
    }

    // The five segments of line i: each draws its own part in colour after the transparent text before it.
    private static string[] Line(int i)
    {
        var time = $"12-{(i % 28) + 1:00}{Nbsp}{i % 24:00}:{i % 60:00}{Nbsp}";
        var name = Names[i % Names.Length];
        var operation = Operations[i % Operations.Length] + Nbsp;
        var item = $"“{Items[i % Items.Length]}”";
        var count = $"*{(i % 9) + 1}";
        return
        [
            $"<Color=#98592E>{time}</Color>",
            $"<Color=#00000000>{time}</Color><Color=#1F7FC8>{name}</Color>",
            $"<Color=#00000000>{time}{name}{Nbsp}</Color>{operation}",
            $"<Color=#00000000>{time}{name}{Nbsp}{operation}</Color><Color=#C05A16>{item}</Color>",
            $"<Color=#00000000>{time}{name}{Nbsp}{operation}{item}</Color>{count}",
        ];
    }
}
