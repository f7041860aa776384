/*
 * Checks the buttons around the player's own garden in two ways: a tap opens the matching form
 * while the game stays in the home procedure, and the top-right buttons keep clear of the labels
 * above them. Both tests launch a headless game, wait for GardenReady and find nodes through
 * GardenTests.HomeButton, which needs the home form open. Edge supplies the screen heights for the
 * spacing test.
 */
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

        // Errors logged while the garden loads are left out; the tap and the opening form must add
        // none.
        var errors = game.Log.Errors.Count;

        game.TapOnTop(GardenTests.HomeButton(button));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(form) is UGuiForm { IsOpenComplete: true }, what: form.ToString());
        await game.RunFor(0.5f);

        Assert.Equal("ProcedureHome", game.Procedure);
        Assert.False(game.IsOnTop(GardenTests.HomeButton("Btn_Bag")), $"{form} covers the garden's buttons");
        Assert.Equal(errors, game.Log.Errors.Count);
        // Comparing two booleans checks both directions: Btn_HaoYou must leave enterHomeType at
        // HomeEnter, and the other four buttons must not.
        Assert.Equal(GlobalData.enterHomeType == EnterHomeType.HomeEnter, button == "Btn_HaoYou");
    }

    [Fact]
    public async Task The_buttons_of_the_top_right_corner_keep_clear_of_the_labels_above_them()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");

        // Screen y grows downwards: a circle's top edge must sit lower than the label over the button above it.
        string[] column = ["Btn_Skin", "Btn_Fenxiang", "Btn_Log"];
        for (var i = 1; i < column.Length; i++)
        {
            var label = GardenTests.HomeButton(column[i - 1]).Find("Label")!;
            var button = GardenTests.HomeButton(column[i]);
            // With the label's bottom edge at 200 and the button's top edge at 204 the gap is 4
            // and passes; an overlap gives a negative gap.
            var gap = Edge(game, button, top: true) - Edge(game, label, top: false);
            Assert.True(gap >= 3f, $"{column[i]} is {gap:0.#} px below the label of {column[i - 1]}");
            game.AssertOnTop(game.PathOf(button));
            game.AssertOnTop(game.PathOf(label.Find("Txt_Label")!));
        }
    }

    private static float Edge(HeadlessGameHost game, Lumora.Framework.Nodes.Node node, bool top)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        node.RectTransform!.GetWorldCorners(corners);
        var a = game.Render.Graph.CanvasToScreen(new System.Numerics.Vector2(corners[0].X, corners[0].Y)).Y;
        var b = game.Render.Graph.CanvasToScreen(new System.Numerics.Vector2(corners[1].X, corners[1].Y)).Y;
        // Min and Max pick the edge by screen height, so the result does not depend on which of
        // the two corners is the upper one.
        return top ? Math.Min(a, b) : Math.Max(a, b);
    }
}
