/*
 * Opens the reward form with a made-up list of rewards and compares its cells with the item table
 * and the list. The form is given directly as UI data, so the server only serves the launch.
 * Closing it through its button ends each case.
 */
using AppLogic;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class ItemRewardTests : IDisposable
{
    private const string Cells = "ItemRewardForm/root/Panel/Go_Cells";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// With 6 rewards only the first 4 are shown; with 2 the remaining cells must be inactive.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(6, 4)]
    public async Task The_reward_panel_shows_the_first_rewards_up_to_its_cells(int rewards, int shown)
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir);
        // Ids cycle through 70001 to 70005 while counts run from 1. The name "x" matches no
        // expected text, so the name check passes only if the cell reads the item table.
        var items = Enumerable.Range(0, rewards)
            .Select(i => new HttpMgr.Reward_infosItem { avatar_id = 70001 + (i % 5), prop_count = i + 1, prop_name = "x" })
            .ToList();

        GameEntry.UI.OpenUIForm(UIFormId.ItemRewardForm, items);
        var form = player.WaitForForm<ItemRewardForm>(UIFormId.ItemRewardForm);

        Assert.Equal(shown, form.ShownCount);
        var cells = player.Game.FindNode(Cells)!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(shown, cells.Count);
        var names = GameEntry.DataTable.GetDataTable<DRItem>()!;
        for (var i = 0; i < shown; i++)
        {
            Assert.Equal(names.GetDataRow(70001 + (i % 5))!.ItemName, player.Text($"{Cells}/Cell{i}/Txt_Name"));
            Assert.Equal($"X{i + 1}", player.Text($"{Cells}/Cell{i}/Txt_Number"));
            Assert.True(player.Visible($"{Cells}/Cell{i}/Img_Item"));
        }

        player.Tap("ItemRewardForm/root/Panel/Btn_close");
        await player.WaitClosed(UIFormId.ItemRewardForm);
    }
}
