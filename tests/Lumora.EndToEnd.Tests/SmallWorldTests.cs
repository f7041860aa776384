/*
 * Launches the game against a test server whose world has only one or two pages and expects the
 * scene change to be reached. The page count set on the server must then come back through the
 * client's own data.
 */
using Lumora.Testing.Headless;
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class SmallWorldTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task A_world_of_fewer_than_three_pages_still_launches(int pages)
    {
        await using var server = await ServerFixture.StartAsync(o => o.TotalPages = pages);
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret });

        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the scene change");

        // Two places must agree with the server: the total the client received and the number of
        // pages its manor data holds.
        Assert.Equal(pages, HttpLogic.Instance.Get_ManorHometotal_page());
        Assert.Equal(pages, ManorDataManger.Instance.Count);
        FirstRunTests.AssertSignedAndAccepted(game);
    }
}
