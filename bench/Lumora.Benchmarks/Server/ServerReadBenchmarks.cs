/*
 * Times HTTP reads against a server started in this process on a new database. Start registers one
 * player and keeps the token and ids that the benchmark methods need to build their URLs; Stop
 * shuts the server down and removes its data. The single reads sign a new URL per operation, so
 * signing is part of their time, while the concurrent one signs once per burst.
 */
using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Lumora.Server.Hosting;

namespace Lumora.Benchmarks.Server;

/// <summary>
/// The common reads against a real server on loopback with a full 1000-page world: one request per operation, and a
/// burst of 500 requests from 16 clients at once whose per-request time gives the sustained requests per second.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class ServerReadBenchmarks
{
    /// <summary>
    /// Must stay a multiple of BurstClients: the loop runs Burst / BurstClients = 32 requests per
    /// client, and a remainder would be dropped while still counted as operations.
    /// </summary>
    private const int Burst = 512;
    private const int BurstClients = 16;

    private readonly HttpClient _http = new();
    private LumoraServer _server = null!;
    private SignedClient _client = null!;
    private string _folder = "";
    private string _gameUid = "";
    private string _friendUid = "";

    [GlobalSetup]
    public async Task Start()
    {
        // A new GUID folder per run keeps one run's world out of the next and lets Stop delete the
        // whole folder.
        _folder = Path.Combine(Path.GetTempPath(), "lumora-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var secret = Lumora.Server.Security.TokenHasher.NewSecret();
        _server = await LumoraServer.StartAsync(new LumoraServerOptions { DatabasePath = Path.Combine(_folder, "world.db"), AppSecret = secret });
        // There is no token before registration, so this request is signed with an empty one; the
        // client used by the benchmarks is made afterwards from the token in the answer.
        var register = new SignedClient(_server.BaseUrl, secret, "").Url("/host/register");
        using var response = await _http.PostAsync(register, new StringContent("{\"nick\":\"bench\",\"sex\":\"MAN\"}"));
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var data = answer.RootElement.GetProperty("data");
        _client = new SignedClient(_server.BaseUrl, secret, data.GetProperty("auth_token").GetString()!);
        _gameUid = data.GetProperty("game_uid").GetInt64().ToString(CultureInfo.InvariantCulture);
        // Needs _client, so it comes after registration. The first friend listed becomes the
        // target of FriendGarden; an empty list would throw here and end the setup.
        using var friends = JsonDocument.Parse(await Get(FriendUrl()));
        _friendUid = friends.RootElement.GetProperty("data").GetProperty("contents")[0].GetProperty("game_uid").GetInt64().ToString(CultureInfo.InvariantCulture);
    }

    [GlobalCleanup]
    public async Task Stop()
    {
        // The server goes first, because its database file lives in the folder deleted below.
        await _server.StopAsync();
        _http.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public Task<string> User() => Get(_client.Url("/api/auth/user"));

    [Benchmark]
    public Task<string> MapPage() => Get(_client.Url("/api/auth/lm_game/manor/home", ("page_num", "17")));

    [Benchmark]
    public Task<string> OwnGarden() => Get(_client.Url("/api/auth/lm_game/garden/home", ("target_game_uid", _gameUid)));

    [Benchmark]
    public Task<string> FriendGarden() => Get(_client.Url("/api/auth/lm_game/garden/home", ("target_game_uid", _friendUid)));

    [Benchmark]
    public Task<string> Warehouse() => Get(_client.Url("/api/auth/lm_game/package/list", ("prop_type", "FRUIT")));

    [Benchmark]
    public Task<string> Friends() => Get(FriendUrl());

    /// <summary>512 user reads from 16 concurrent clients; the reported time is per request.</summary>
    [Benchmark(OperationsPerInvoke = Burst)]
    public async Task ConcurrentUserReads()
    {
        // Signed once and shared, so all 512 requests carry the same timestamp and signature and
        // the burst leaves out the cost of signing.
        var url = _client.Url("/api/auth/user");
        await Task.WhenAll(Enumerable.Range(0, BurstClients).Select(async _ =>
        {
            for (var i = 0; i < Burst / BurstClients; i++)
            {
                await Get(url);
            }
        }));
    }

    private string FriendUrl() => _client.Url("/api/auth/lm_game/friend/list", ("page_cursor", ""), ("keyword", ""), ("tab_type", "DEFAULT_LIST"), ("page_size", "7"));

    /// <summary>
    /// Reads the whole body and throws on a non-success status, so a refused request fails the
    /// benchmark instead of being timed as a quick answer.
    /// </summary>
    private Task<string> Get(string url) => _http.GetStringAsync(url);

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.OperationsPerSecond);
        }
    }
}
