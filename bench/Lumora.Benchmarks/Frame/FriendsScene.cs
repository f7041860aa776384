using Lumora.Framework.ScrollGrid;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The friends list with 300 friends by level rank: rank number or medal, an avatar of its own (downloaded pictures
/// are textures of their own, as the game's web images are), name and level.
/// </summary>
public sealed class FriendsScene : ListScene
{
    private const int Friends = 300;
    private static readonly string[] Names = ["小明", "Anna", "김하늘", "王小花", "农夫", "Tom", "花花", "阿杰"];

    /// <inheritdoc />
    public override string Name => "friends, 300 with avatars";

    /// <inheritdoc />
    protected override ScrollGridView Open(FrameSceneBuilder scene)
    {
        var form = scene.Form("FriendsForm", "AppLogic.Friends+Cell");
        var medals = Enumerable.Range(1, 3).Select(r => scene.Picture($"Assets/GameMain/Sprites/Friend/img_mingci{r}.png")).ToArray();
        var avatars = Enumerable.Range(0, Friends).Select(i => scene.WebPicture($"Assets/GameMain/Sprites/UI/ui_avatar_{(i % 2 == 0 ? "man" : "woman")}.png", $"avatar-{i}")).ToArray();
        var ranks = Enumerable.Range(0, Friends).Select(i => $"{i + 1}").ToArray();
        var levels = Enumerable.Range(0, Friends).Select(i => $"Lv.{30 - (i / 10)}").ToArray();
        return FrameSceneBuilder.List(form, "root/Panel/Go_List", Friends, (cell, i) =>
        {
            var medal = i < 3;
            cell.At("Img_Rank")!.SetActive(medal);
            cell.At("Txt_Rank")!.SetActive(!medal);
            if (medal)
            {
                cell.Image("Img_Rank")!.Sprite = medals[i];
            }
            else
            {
                cell.Text("Txt_Rank")!.Content = ranks[i];
            }

            cell.At("Btn_Head/Img_Head")!.SetActive(true);
            cell.Image("Btn_Head/Img_Head")!.Sprite = avatars[i];
            cell.Text("Txt_Name")!.Content = Names[i % Names.Length];
            cell.Text("Txt_Lv")!.Content = levels[i];
        });
    }
}
