/*
 * Checks that the launch stays in its procedure, with the loading screen open, until the host
 * answers the launch question, even if the manor pages are already there. A wrapper around the
 * real bridge keeps the callback of that question, and the test releases it by hand.
 */
using Lumora.Testing.Headless;
using AppLogic;
using Lumora.Host;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class LaunchOrderTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task The_launch_waits_for_the_host_even_when_the_pages_came_first()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir });
        // The wrapper must be in place before the game is pumped up to its GameLaunch call, or the
        // real host would answer.
        var held = new HeldLaunchBridge(GameEntry.GameCallNative.Bridge!);
        GameEntry.GameCallNative.Bridge = held;

        // Waiting for both conditions sets up the order under test: pages loaded, question asked,
        // answer outstanding.
        await game.RunUntil(() => ManorDataManger.Instance.Count >= 3 && held.Callback is not null, what: "the pages");
        await game.RunFor(2f);
        Assert.Equal("ProcedureGameLaunch", game.Procedure);
        Assert.False(game.Host.Loading.Closed);

        held.Release();
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the scene change");
        Assert.True(game.Host.Loading.Closed);
    }

    /// <summary>The real host, except that its answer to the launch question is held back until released.</summary>
    private sealed class HeldLaunchBridge(INativeBridge inner) : INativeBridge
    {
        public IGameCallback? Callback { get; private set; }

        public object? CallStatic(string className, string methodName, params object?[] args) => inner.CallStatic(className, methodName, args);

        public object? GetStatic(string className, string fieldName) => inner.GetStatic(className, fieldName);

        public void Call(object target, string methodName, params object?[] args)
        {
            // Only this call is kept from the inner bridge; the rest passes through unchanged.
            if (methodName == "GameLaunch")
            {
                Callback = (IGameCallback)args[0]!;
                return;
            }

            inner.Call(target, methodName, args);
        }

        /// <summary>
        /// Needs a captured callback, which the first wait of the test ensures.
        /// </summary>
        public void Release() => Callback!.OnSuccess("""{"game_type":0,"target_game_uid":0}""");
    }
}
