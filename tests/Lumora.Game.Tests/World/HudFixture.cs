using AppLogic;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;

namespace Lumora.Game.Tests.World;

/// <summary>
/// The headless game with the request layer pointed at a scripted server, a player record and one shown
/// entity for widgets to follow.
/// </summary>
internal sealed class HudFixture : IAsyncDisposable
{
    private HudFixture(ScriptedServer server)
    {
        Server = server;
        Game = new HeadlessGameHost(new HeadlessHostOptions { ThrowOnHookFailure = false, DataTables = ["UIForm", "UISound", "Entity", "House", "Sound"] });
        GameEntry.WebRequest.SetAgentHelpers(() => new MyWebRequestAgentHelper(GameEntry.WebRequest.Client));
        HttpMgr.ResetInstance();
        HttpMgr.Instance.HTTP_BASE_URL = server.BaseUrl;
        HttpMgr.Instance.AppSecret = "0123456789abcdef0123456789abcdef";
        Player(canUpgrade: false, upgrading: true);
        Owner = Show();
    }

    public ScriptedServer Server { get; }

    public HeadlessGameHost Game { get; }

    /// <summary>A shown entity (a butterfly) that widgets follow.</summary>
    public AppLogic.Entity Owner { get; }

    public static async Task<HudFixture> StartAsync() => new(await ScriptedServer.StartAsync());

    public void Player(bool canUpgrade, bool upgrading, int consumed = 0, int cd = 0) =>
        HttpMgr.Instance.Net_UserData = new HttpMgr.UserData
        {
            game_uid = 7,
            total_page = 20,
            current_page = 3,
            user_manor = new HttpMgr.UserManor { manor_id = 15, manor_num = 15, can_upgrade = canUpgrade, upgrading = upgrading, up_consumed_second = consumed, up_cd = cd },
        };

    /// <summary>Shows another entity to follow.</summary>
    public AppLogic.Entity Show()
    {
        var id = GameEntry.Entity.GenerateSerialId();
        GameEntry.Entity.ShowButterfly(new ButterflyData(id, ButterflyData.ButterflyTypeId, default, default, 0));
        Game.RunUntil(() => GameEntry.Entity.GetEntity(id) is not null, "the entity");
        return (AppLogic.Entity)GameEntry.Entity.GetEntity(id)!.Logic;
    }

    /// <summary>Requests that reached the server on this path.</summary>
    public int Count(string path) => Server.Requests.Count(r => r.PathAndQuery.StartsWith(path, StringComparison.Ordinal));

    /// <summary>Runs frames of game time, letting the network answer between them.</summary>
    public async Task RunSeconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            Game.Step();
            if (i % 6 == 0)
            {
                await Task.Delay(1);
            }
        }
    }

    public async Task RunUntil(Func<bool> done, string what)
    {
        for (var i = 0; i < 3000 && !done(); i++)
        {
            Game.Step();
            await Task.Delay(1);
        }

        Assert.True(done(), "not reached: " + what);
    }

    public async ValueTask DisposeAsync()
    {
        Game.Dispose();
        HttpMgr.ResetInstance();
        await Server.DisposeAsync();
    }
}
