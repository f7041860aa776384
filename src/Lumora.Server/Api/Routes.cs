/*
 * Binds each HTTP path to the method that answers it. Most routes go through the Get and Post
 * helpers, which hand the request to Gateway.Handle with a token required; Post also marks the
 * call as one that changes state. The routes under /host are mapped here as well, some of them
 * without the helpers.
 */
using Lumora.Server.World;

namespace Lumora.Server.Api;

/// <summary>The 31 game endpoints and the host channel.</summary>
public static class Routes
{
    public const string Api = "/api/auth";
    /// <summary>
    /// Spells out the prefix held in Api instead of building on it, so a new prefix has to be
    /// entered in both.
    /// </summary>
    public const string Game = "/api/auth/lm_game";

    /// <summary>
    /// The order of these lines does not matter, since endpoint routing selects by method and
    /// template. The same method and path mapped twice would fail as ambiguous when requested.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        Get(app, Api + "/user", UserApi.User);
        Get(app, Api + "/user/simple", UserApi.FreshUser);
        Get(app, Game + "/manor/home", MapApi.Home);
        Post(app, Game + "/manor/move", MapApi.Move);
        Get(app, Game + "/manor/home/thumbnail", MapApi.Thumbnail);
        Get(app, Game + "/manor/home/arrow", MapApi.Arrow);
        Get(app, Game + "/manor/up/info", ManorApi.UpInfo);
        Get(app, Game + "/manor/upgrading/info", ManorApi.UpgradingInfo);
        Post(app, Game + "/manor/up/start", ManorApi.Start);
        Post(app, Game + "/manor/up/immediately", ManorApi.Immediately);
        Post(app, Game + "/manor/up/accelerate", ManorApi.Accelerate);
        Post(app, Game + "/manor/up/end", ManorApi.End);
        Get(app, Game + "/garden/home", GardenApi.Home);
        Get(app, Game + "/garden/land", GardenApi.Land);
        Post(app, Game + "/package/sell", PackageApi.Sell);
        Get(app, Game + "/package/list", PackageApi.List);
        Get(app, Game + "/package/seeds", PackageApi.Seeds);
        Post(app, Game + "/garden/farmland/eradicate", GardenApi.Eradicate);
        Post(app, Game + "/garden/farmland/unlock", GardenApi.Unlock);
        Post(app, Game + "/garden/plant/cultivate", GardenApi.Cultivate);
        Post(app, Game + "/garden/plant/gather", GardenApi.Gather);
        Get(app, Game + "/shopping_mall/list", ShopApi.List);
        Get(app, Game + "/manor/operate/log", CoinApi.Log);
        Post(app, Game + "/manor/exchange/gold", CoinApi.Exchange);
        Get(app, Game + "/manor/exchange/gold/record", CoinApi.Records);
        Post(app, Game + "/shopping_mall/buy", ShopApi.Buy);
        Get(app, Game + "/friend/list", FriendApi.List);
        Get(app, Game + "/guide/task/finish", GuideApi.Finish);
        Get(app, Game + "/guide/info", GuideApi.Info);
        Get(app, Game + "/guide/task/reward", GuideApi.Reward);
        Post(app, Game + "/manor/ask/prop", HelpRequests.Ask);

        // Written out because it is the one route given to the gateway with needsToken false,
        // which neither helper allows.
        app.MapPost("/host/register", (HttpContext http, Gateway gateway) => gateway.Handle(http, needsToken: false, HostApi.Register, changes: true));
        // This route and the two after it are bound straight to HostApi, so the needsToken and
        // changes arguments set in this class do not cover them.
        app.MapPost("/host/voice", HostApi.UploadVoice);
        app.MapGet("/host/voice/{name}", HostApi.Voice);
        app.MapGet("/host/events", HostApi.Events);
        Get(app, "/host/asks", HostApi.Asks);
        Post(app, "/host/asks/answer", HostApi.Answer);
        Post(app, "/host/friends", FriendRequests.Ask);
        Get(app, "/host/friends/requests", FriendRequests.Waiting);
        Post(app, "/host/friends/decline", FriendRequests.Decline);
    }

    /// <summary>
    /// The gateway parameter is filled from the service container on each request. The endpoint may
    /// return null, as MapApi.Move does when it has no data to send.
    /// </summary>
    private static void Get(IEndpointRouteBuilder app, string path, Func<Call, object?> endpoint) =>
        app.MapGet(path, (HttpContext http, Gateway gateway) => gateway.Handle(http, needsToken: true, endpoint));

    /// <summary>
    /// Differs from Get in passing changes: true, so an endpoint's helper decides how the gateway
    /// treats it, not only its HTTP method.
    /// </summary>
    private static void Post(IEndpointRouteBuilder app, string path, Func<Call, object?> endpoint) =>
        app.MapPost(path, (HttpContext http, Gateway gateway) => gateway.Handle(http, needsToken: true, endpoint, changes: true));
}
