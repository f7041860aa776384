using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>Taps on the own garden's lands: a locked land out of turn, an empty land tapped twice, unlocking until the server refuses.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class GardenLandTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    private static async Task Unlock(HeadlessGameHost game, int land)
    {
        game.TapSlot(land);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.ExpandPlantForm) is { IsOpenComplete: true }, what: $"the unlock dialog of land {land}");
        game.TapOnTop(GameEntry.UI.GetUIForm(UIFormId.ExpandPlantForm)!.GetObject("Btn_expand")!);
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.ExpandPlantForm), what: "the dialog closed");
    }

    [Fact]
    public async Task Lands_answer_taps_in_turn_and_the_server_has_the_last_word_on_unlocking()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");

        // A locked land out of turn: the reason floats and the next land to unlock flashes for a second.
        game.TapSlot(10);
        await game.RunUntil(() => game.FloatingTexts().Contains(GameEntry.Localization.GetString("Tips.NotCanUnLock")), what: "the reason");
        Assert.True(game.Slot(6).m_Hight!.Node.ActiveSelf, "the next land flashes");
        Assert.False(game.Slot(10).m_Hight!.Node.ActiveSelf);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.ExpandPlantForm));
        await game.RunFor(1.2f);
        Assert.False(game.Slot(6).m_Hight!.Node.ActiveSelf, "the flash is over");

        // An empty land tapped twice before the bag opens asks for the seeds once.
        var lists = game.AnswersOf(WebRequestTarget.WarehouseSeedList).Count;
        game.TapSlot(2);
        game.TapSlot(2);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeedBagForm) is SeedBagForm { IsOpenComplete: true }, what: "the seed bag");
        await game.RunFor(1f);
        Assert.Equal(lists + 1, game.AnswersOf(WebRequestTarget.WarehouseSeedList).Count);
        game.TapOnTop(GameEntry.UI.GetUIForm(UIFormId.SeedBagForm)!.Node.FindDeep("Btn_Close")!);
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.SeedBagForm), what: "the bag closed");

        // Lands 6 and 7 unlock at level 1; land 8 wants level 2, and the server's refusal is what the player reads.
        var zibu = HttpMgr.Instance.Net_UserData!.grape_coins;
        await Unlock(game, 6);
        await game.RunUntil(() => game.Slot(7).IsLockSignShown, what: "land 6 unlocked");

        // The price left the balance that the barn and the panels show, not only the server's.
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.grape_coins < zibu, what: "the balance after the unlock");
        await Unlock(game, 7);
        await game.RunUntil(() => game.Slot(8).IsLockSignShown, what: "land 7 unlocked");
        var unlocks = game.AnswersOf(WebRequestTarget.UnLockFarmLand).Count;
        await Unlock(game, 8);
        await game.RunUntil(() => game.AnswersOf(WebRequestTarget.UnLockFarmLand).Count == unlocks + 1, what: "the refusal");
        var refusal = game.AnswersOf(WebRequestTarget.UnLockFarmLand).Last().Text;
        Assert.Equal(1203, GardenJson.Status(refusal));
        await game.RunUntil(() => game.FloatingTexts().Contains(GameEntry.Localization.GetString("Web.Status.1203", 2)), what: "the server's reason in the player's words");
        Assert.Equal(LandStatuEnum.LOCK, game.Slot(8).m_Data.LandState);
        Assert.True(game.Slot(8).IsLockSignShown);
        Assert.Equal(8, GlobalData.waitForUnlockIndex);
    }
}
