/*
 * Follows a game link from the world map into another player's garden, then a link of another form
 * that must not relaunch anything. A short-lived host under a second profile supplies the
 * neighbour's uid. The procedure data then shows where the relaunch was headed.
 */
using Lumora.Testing.Headless;
using AppLogic;
using Lumora.Framework.Utility;
using Lumora.Host;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class RelaunchTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_game_link_relaunches_into_the_linked_garden()
    {
        long neighbour;
        // Both hosts use the same data folder; this one is disposed before the game launches, and
        // only the uid is kept.
        await using (var other = await DesktopHost.StartAsync(new HostOptions { DataDir = m_DataDir, Profile = "neighbour" }))
        {
            neighbour = other.Profile.GameUid;
        }

        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir });
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the world map");
        var userRequests = game.Answers.Count(a => a.Tag == "User");

        GameEntry.GameCallNative.JumpScheme(string.Format(GameDeepLink.Format, neighbour));
        // Seeing the loading screen reopen first matters, since the next condition could already
        // hold in the state before the link.
        await game.RunUntil(() => !game.Host.Loading.Closed, maxGameSeconds: 1, what: "the loading screen again");
        await game.RunUntil(() => game.Host.Loading.Closed && game.Procedure is "ProcedureGameLoading" or "ProcedureHome", what: "the garden");

        var data = GameEntry.Procedure.ProcedureFsm;
        Assert.Equal((int)GameProcedureType.ProcedureHome, data.GetData<VarInt32>(Constant.ProcedureData.NextProcerure)!.Value);
        Assert.Equal((int)HomeGameMode.FriendHome, data.GetData<VarInt32>(Constant.ProcedureData.HomeGameMode)!.Value);
        Assert.Equal((int)neighbour, data.GetData<VarInt32>(Constant.ProcedureData.GameUID_ProcedureHome)!.Value);
        // Exactly one further "User" answer means the relaunch signed in again, once.
        Assert.Equal(userRequests + 1, game.Answers.Count(a => a.Tag == "User"));

        // This link ends up as the host's notice, and the loading screen stays closed.
        GameEntry.GameCallNative.JumpScheme("https://example.invalid/chat");
        await game.RunFor(0.5f);
        Assert.Equal("https://example.invalid/chat", game.Host.LastNotice);
        Assert.True(game.Host.Loading.Closed);
    }
}
