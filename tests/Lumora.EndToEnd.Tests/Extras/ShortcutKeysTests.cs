/*
 * Drives the keyboard shortcuts end to end in a headless game. Each test launches its own host on
 * an empty data directory, waits for the world map or the garden, presses keys by name and runs
 * game time until a form has opened or gone. The forms are read through the static GameEntry.UI,
 * so a test has to launch the game before it calls IsOpen. Opening is awaited with IsOpen, closing
 * with HasUIForm, because a form that is still closing counts for neither state in IsOpen.
 */
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests.Extras;

/// <summary>The keyboard as a player uses it: letters open the main screens, Escape goes back, Enter confirms.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class ShortcutKeysTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test, so the directory is not shared between tests. The
    /// await using game inside the test is disposed before this runs, so the host has been shut
    /// down when its files are deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// The pattern is false for a missing form (null), one still opening and one already closing.
    /// </summary>
    private static bool IsOpen(UIFormId id) => GameEntry.UI.GetUIForm(id) is { IsOpenComplete: true, IsClosing: false };

    [Fact]
    public async Task On_the_world_map_letters_open_the_screens_and_escape_closes_each()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir });
        await game.UntilWorldMap();

        foreach (var (key, form) in new[] { ("S", UIFormId.ShopForm), ("F", UIFormId.FriendsForm), ("W", UIFormId.WarehouseForm), ("M", UIFormId.MiniMapForm) })
        {
            game.PressKey(key);
            await game.RunUntil(() => IsOpen(form), what: $"{form} opened by {key}");
            // Btn_Clsoe is looked up only when no node is called Btn_Close.
            Assert.True(game.IsOnTop(GameEntry.UI.GetUIForm(form)!.Node.FindDeep("Btn_Close") ?? GameEntry.UI.GetUIForm(form)!.Node.FindDeep("Btn_Clsoe")!), $"{form} is on top");

            // A letter under an open form does nothing: the shop's button is covered.
            game.PressKey(key == "S" ? "F" : "S");
            // Something that must not happen cannot be awaited, so a fixed second of game time
            // passes before the check.
            await game.RunFor(1f);
            Assert.False(IsOpen(key == "S" ? UIFormId.FriendsForm : UIFormId.ShopForm), "a covered button is not reached");

            game.PressKey("Escape");
            // Waits until the form is gone, not just closing, so the next letter is not pressed
            // while the old form still covers the map.
            await game.RunUntil(() => !GameEntry.UI.HasUIForm(form), what: $"{form} closed by Escape");
        }

        // Escape with nothing open leaves the world map as it is.
        game.PressKey("Escape");
        await game.RunFor(1f);
        Assert.Equal("ProcedureMain", game.Procedure);
    }

    [Fact]
    public async Task In_the_garden_escape_closes_the_bag_then_goes_back_to_the_world_map()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");
        await game.RunFor(2.5f);

        game.PressKey("B");
        await game.RunUntil(() => IsOpen(UIFormId.SeedBagForm), what: "the seed bag by B");
        game.PressKey("Escape");
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.SeedBagForm), what: "the bag closed by Escape");

        game.PressKey("Escape");
        // Both conditions are needed: the procedure may change while CloudForm still hides the
        // scene.
        await game.RunUntil(() => game.Procedure == "ProcedureMain" && !GameEntry.UI.HasUIForm(UIFormId.CloudForm), what: "the world map after Escape");
    }

    [Fact]
    public async Task Enter_confirms_the_dialog_on_top_and_the_letters_can_be_turned_off_in_the_settings()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir });
        await game.UntilWorldMap();

        var confirmed = 0;
        var cancelled = 0;
        GameEntry.UI.OpenDialog(new DialogParams
        {
            Mode = 2,
            Title = "t",
            Message = "m",
            ConfirmText = "ok",
            CancelText = "no",
            OnClickConfirm = _ => confirmed++,
            OnClickCancel = _ => cancelled++,
        });
        await game.RunUntil(() => IsOpen(UIFormId.DialogForm), what: "the dialog");
        game.PressKey("Enter");
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.DialogForm), what: "the dialog confirmed");
        // One comparison shows that Enter confirmed exactly once and did not cancel as well.
        Assert.Equal((1, 0), (confirmed, cancelled));

        // The settings form turns the letters off; Escape still closes it.
        game.Tap(game.PathOf(GameEntry.UI.GetUIForm(UIFormId.MainForm)!.Node.FindDeep("Btn_Setting")!));
        await game.RunUntil(() => IsOpen(UIFormId.AudioSettingsForm), what: "the settings");
        var toggle = GameEntry.UI.GetUIForm(UIFormId.AudioSettingsForm)!.Node.FindDeep("Btn_Shortcuts")!;
        Assert.True(game.IsOnTop(toggle), game.WhyNotOnTop(game.PathOf(toggle)));
        game.Tap(game.ScreenCenter(toggle));
        await game.RunFor(0.5f);
        Assert.False(PlayerExtras.Shortcuts);
        game.PressKey("Escape");
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.AudioSettingsForm), what: "the settings closed");

        // The settings form had to be gone first: a letter under an open form does nothing anyway,
        // and the check below would then pass without the setting having any effect.
        game.PressKey("S");
        await game.RunFor(1f);
        // HasUIForm is stricter here than IsOpen, as it also catches a shop that has only begun to
        // open.
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.ShopForm));
    }
}
