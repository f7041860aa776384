using AppLogic;
using Lumora.Framework.Components;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class FriendsListTests : IDisposable
{
    private const string Form = "FriendsForm/root/Panel";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task The_ranking_pages_by_cursor_and_shows_the_players_own_rank()
    {
        await using var server = await ServerFixture.StartAsync(o => o.NonPlayerFriends = 17);
        await using var player = await FriendsPlayer.LaunchAsync(server, m_DataDir);

        GameEntry.UI.OpenUIForm(UIFormId.FriendsForm);
        var form = await player.WaitForForm<FriendsForm>(UIFormId.FriendsForm);
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "1/3", "the first page");

        Assert.Equal(FriendsForm.m_LvKey, form.CurrentKey);
        Assert.Equal("2", form.page_cursor);
        Assert.Equal(7, player.CellTexts(Form + "/Go_List", "Txt_Name").Count);
        Assert.False(Button(player, "Btn_Previous").Interactable);
        Assert.True(Button(player, "Btn_Next").Interactable);
        Assert.Matches(@"^我的排名：\d+$", player.Text(Form + "/Txt_MyRank"));
        Assert.Equal(HttpMgr.Instance.Net_UserData!.nick, player.Text(Form + "/Go_My/Txt_Name"));
        player.AssertOnTop(Form + "/Btn_Close");

        player.Tap(Form + "/Btn_Next");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "2/3", "the second page");
        Assert.True(Button(player, "Btn_Previous").Interactable);
        player.Tap(Form + "/Btn_Next");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "3/3", "the third page");
        Assert.Equal("4", form.page_cursor);
        Assert.False(Button(player, "Btn_Next").Interactable);
        Assert.Equal(3, player.CellTexts(Form + "/Go_List", "Txt_Name").Count);

        player.Tap(Form + "/Btn_Previous");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "2/3", "back to the second page");
        player.Tap(Form + "/Btn_Previous");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "1/3", "back to the first page");

        player.Tap(Form + "/Btn_Close");
        await player.WaitClosed(UIFormId.FriendsForm);
    }

    private static Button Button(FriendsPlayer player, string name) =>
        player.Game.FindNode(Form + "/" + name)!.GetComponent<Button>()!;
}
