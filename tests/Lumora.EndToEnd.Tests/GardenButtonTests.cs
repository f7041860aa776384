using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>The home form's buttons around the own garden open their screens over it.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class GardenButtonTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Theory]
    [InlineData("Btn_CangKu", UIFormId.WarehouseForm)]
    [InlineData("Btn_Shop", UIFormId.ShopForm)]
    [InlineData("Btn_HaoYou", UIFormId.FriendsForm)]
    [InlineData("Btn_Log", UIFormId.OperationLogForm)]
    [InlineData("Btn_Skin", UIFormId.AtlasForm)]
    public async Task A_garden_button_opens_its_screen_over_the_garden(string button, UIFormId form)
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");

        var errors = game.Log.Errors.Count;

        game.TapOnTop(GardenTests.HomeButton(button));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(form) is UGuiForm { IsOpenComplete: true }, what: form.ToString());
        await game.RunFor(0.5f);

        Assert.Equal("ProcedureHome", game.Procedure);
        Assert.False(game.IsOnTop(GardenTests.HomeButton("Btn_Bag")), $"{form} covers the garden's buttons");
        Assert.Equal(errors, game.Log.Errors.Count);
        Assert.Equal(GlobalData.enterHomeType == EnterHomeType.HomeEnter, button == "Btn_HaoYou");
    }
}
