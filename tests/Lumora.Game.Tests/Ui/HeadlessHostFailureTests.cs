/*
 * Checks how the headless host treats exceptions thrown by game code, once from a component's
 * Update and once from a tween's completion callback. With ThrowOnHookFailure the exception leaves
 * Step and fails the test; without it the host logs both failures and keeps stepping.
 */
using AppLogic;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public sealed class HeadlessHostFailureTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_hook_fails_the_step_unless_the_host_runs_it_like_the_game(bool throwOnHookFailure)
    {
        using var host = new HeadlessGameHost(new HeadlessHostOptions { ThrowOnHookFailure = throwOnHookFailure });
        host.Render.Graph.WorldRoot.AddChild("Bad").AddComponent<Thrower>();
        var tweened = new Node("Tweened");
        // A tween of 0.01 s is short enough to complete within the two steps below.
        EngineEntry.Tween.LocalMoveY(tweened.Transform, 1f, 0.01f).OnComplete(() => throw new InvalidOperationException("broken tween"));

        if (throwOnHookFailure)
        {
            Assert.Throws<InvalidOperationException>(() => host.Step(2));
            return;
        }

        host.Step(2);
        // Both entries must be there, so the failing component may not keep the tweens from
        // running.
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("'Bad'", StringComparison.Ordinal));
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Tween", StringComparison.Ordinal));
    }

    private sealed class Thrower : Component
    {
        protected override void Update(float elapseSeconds, float realElapseSeconds) =>
            throw new InvalidOperationException("broken update");
    }
}
