using System.Text.RegularExpressions;
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>Sharing the garden: the capture, a share the host cannot hand over, and the two-second guard of the button.</summary>
[Collection(EndToEndCollection.Name)]
public sealed partial class ShareTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [GeneratedRegex(@"^ScreenShot_\d+\.png$")]
    private static partial Regex PictureName();

    private static int Confirms(HeadlessGameHost game)
    {
        var row = GameEntry.DataTable.GetDataTable<DRTrack>()!.GetDataRow(Constant.Track.fenxiang_send_confirm_click)!;
        return game.Host.Tracking.ReadAll().Count(l => l.Cid == row.Content_id && l.Md == row.Module && l.EventName == row.Event_name);
    }

    [Fact]
    public async Task A_share_the_host_refuses_stays_open_and_the_button_waits_two_seconds_between_tries()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 });
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");

        // The whole screen is captured into a picture named by the time.
        game.TapOnTop(GardenTests.HomeButton("Btn_Fenxiang"));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.HomeShareForm) is { IsOpenComplete: true }, what: "the share form");
        var picture = ShareScreenTool.FullPath!;
        Assert.Matches(PictureName(), Path.GetFileName(picture));
        var header = File.ReadAllBytes(picture).AsSpan(16, 8).ToArray();
        Assert.Equal((game.Display.Width, game.Display.Height), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4))));

        // A file where the share folder should be: the host cannot hand the picture over.
        File.WriteAllText(game.Host.Share.FolderPath, "in the way");
        var share = GameEntry.UI.GetUIForm(UIFormId.HomeShareForm)!;
        var button = share.GetObject("Btn_share")!;
        game.TapOnTop(button);
        await game.RunFor(0.5f);
        game.TapOnTop(button);
        await game.RunFor(0.5f);
        Assert.Equal(1, Confirms(game));
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.HomeShareForm), "a refused share leaves the form open");

        // Two seconds on the player may try again; with the way clear the share goes and the form closes.
        await game.RunFor(1.5f);
        File.Delete(game.Host.Share.FolderPath);
        game.TapOnTop(button);
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.HomeShareForm), what: "the share handed over");
        Assert.Equal(2, Confirms(game));
        Assert.Single(Directory.GetFiles(game.Host.Share.FolderPath, "ScreenShot_*.png"));
    }
}
