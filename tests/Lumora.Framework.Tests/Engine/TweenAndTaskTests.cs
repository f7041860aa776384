/*
 * Covers the work that runs over several frames: tweens, awaited waits and component routines. A
 * test starts the work on an EngineApp, advances it by frames or seconds and compares the values
 * in between and at the end. Errors thrown in callbacks, conditions or task bodies must be caught
 * there and must not stop the loop or the other work. Game time and real time are told apart by
 * pausing the game.
 */
using System.Collections;
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Tasks;
using Lumora.Framework.Tween;

namespace Lumora.Framework.Tests.Engine;

public class TweenAndTaskTests
{
    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5² = 0.75 and InQuad is 0.5² = 0.25. The rows at 0 and 1 hold the
    /// curve to its exact ends.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 0f)]
    public void Ease_curves(Ease ease, float t, float expected) => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void A_local_move_reaches_its_end_exactly_runs_its_callback_once_and_goes_away()
    {
        using var app = new EngineApp();
        var node = new Node("n");
        node.Transform.LocalPosition = new Vector3(0, 300, 0);
        var done = 0;
        app.Tweener.LocalMoveY(node.Transform, 500, 2f).OnComplete(() => done++);

        app.RunSeconds(1f);
        // No ease is set, and halfway in time the value is 300 + 200 × 0.75 = 450, so the default
        // follows OutQuad; a linear move would be at 400.
        Assert.Equal(450f, node.Transform.LocalPosition.Y, 0);
        // Runs 0.1 s past the end: the value must stop at 500 exactly, and the callback must not
        // run again.
        app.RunSeconds(1.1f);

        Assert.Equal(500f, node.Transform.LocalPosition.Y);
        Assert.Equal(1, done);
        Assert.Equal(0, app.Tweener.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_callback_throws_is_logged_once_and_the_other_tweens_go_on()
    {
        using var app = new EngineApp();
        var first = new Node("first");
        var second = new Node("second");
        var calls = 0;
        app.Tweener.LocalMoveY(first.Transform, 100, 0.1f).OnComplete(() =>
        {
            calls++;
            // The tween has to be dropped although its callback throws; if it stayed in the list,
            // calls would rise with every further frame.
            throw new InvalidOperationException("broken callback");
        });
        app.Tweener.LocalMoveY(second.Transform, 200, 0.5f);

        app.RunSeconds(1f);

        Assert.Equal(1, calls);
        Assert.Equal(200f, second.Transform.LocalPosition.Y);
        Assert.Equal(0, app.Tweener.ActiveCount);
        Assert.Single(app.Log.Entries, e => e.Message.Contains("Tween", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wait_condition_that_throws_fails_the_awaiting_body_instead_of_the_frame()
    {
        using var app = new EngineApp();
        Exception? caught = null;
        var checks = 0;
        app.Tasks.Run(async () =>
        {
            try
            {
                // The condition throws when first checked, and the exception must come out of this
                // await so that the body's own catch sees it. One check and no pending work show
                // that the failed wait is not polled again.
                await app.Tasks.WaitUntil(() =>
                {
                    checks++;
                    throw new InvalidOperationException("broken condition");
                });
            }
            catch (InvalidOperationException e)
            {
                caught = e;
            }
        });

        app.Run(3);

        Assert.Equal("broken condition", caught?.Message);
        Assert.Equal(1, checks);
        Assert.Equal(0, app.Tasks.PendingCount);
    }

    [Fact]
    public void A_text_tween_replaces_the_old_text_character_by_character()
    {
        using var app = new EngineApp();
        var text = new Node("t", isUI: true).AddComponent<Text>();
        text.Content = "0000";
        // Linear makes the count easy to follow: 0.2 of 0.4 s is half of four characters, giving
        // "12" followed by the old "00".
        app.Tweener.Text(text, "1234", 0.4f).SetEase(Ease.Linear);

        app.RunSeconds(0.2f);
        Assert.Equal("1200", text.Content);
        app.RunSeconds(0.25f);
        Assert.Equal("1234", text.Content);
    }

    [Fact]
    public void Kill_by_target_stops_its_tweens_without_completing_unless_asked()
    {
        using var app = new EngineApp();
        var group = new Node("g", isUI: true).AddComponent<CanvasGroup>();
        var other = new Node("o").Transform;
        var completed = 0;
        app.Tweener.Fade(group, 0f, 1f).OnComplete(() => completed++);
        app.Tweener.Scale(other, 2f, 1f).SetEase(Ease.Linear);
        app.RunSeconds(0.5f);

        // The result is the number of tweens stopped. The scale tween has another target, so it is
        // not counted and runs to its end.
        Assert.Equal(1, app.Tweener.Kill(group));
        app.RunSeconds(1f);

        Assert.Equal(0, completed);
        // A plain kill leaves the value where it was, partway through the fade.
        Assert.True(group.Alpha is > 0f and < 1f);
        Assert.Equal(2f, other.LocalScale.X);
        app.Tweener.Fade(group, 0f, 1f).OnComplete(() => completed++);
        // With complete set, the kill jumps to the end value and runs the callback, here without a
        // frame in between.
        app.Tweener.Kill(group, complete: true);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Paused_game_speed_holds_scaled_tweens_and_waits()
    {
        using var app = new EngineApp();
        var t = new Node("n").Transform;
        var real = new Node("r").Transform;
        app.Tweener.LocalMoveX(t, 10, 1f).SetEase(Ease.Linear);
        // Runs on real time after a delay of 0.5 s, so one second in it has moved for 0.5 s and
        // stands at 5, and it ends at 1.5 s.
        app.Tweener.LocalMoveX(real, 10, 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true).SetDelay(0.5f);
        var resumed = false;
        var resumedReal = false;
        app.Tasks.Run(async () =>
        {
            await app.Tasks.Delay(0.5f);
            resumed = true;
        });
        app.Tasks.Run(async () =>
        {
            await app.Tasks.Delay(0.5f, realtime: true);
            resumedReal = true;
        });

        app.App.Base.PauseGame();
        app.RunSeconds(1f);
        Assert.Equal(5f, real.LocalPosition.X, 0);
        app.RunSeconds(1f);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(10f, real.LocalPosition.X);
        Assert.False(resumed);
        Assert.True(resumedReal);

        // The two paused seconds must not count. In 0.6 s the scaled tween gets from 0 to 6, and
        // the 0.5 s delay runs out.
        app.App.Base.ResumeGame();
        app.RunSeconds(0.6f);
        Assert.True(resumed);
        Assert.Equal(6f, t.LocalPosition.X, 0);
    }

    [Fact]
    public void Waits_resume_in_the_main_loop_in_order()
    {
        using var app = new EngineApp();
        var log = new List<string>();
        var flag = false;
        app.Tasks.Run(async () =>
        {
            // The body runs at once up to its first await, so "start" is logged before any frame.
            // NextFrame resumes it in the first frame, while the count is still 0.
            log.Add($"start {app.App.Base.FrameCount}");
            await app.Tasks.NextFrame();
            log.Add($"next {app.App.Base.FrameCount}");
            await app.Tasks.WaitUntil(() => flag);
            log.Add("until");
            await app.Tasks.Delay(0.1f);
            log.Add("delay");
        });

        app.Run(1);
        Assert.Equal(["start 0", "next 0"], log);
        app.Run(5);
        // Changed between frames, so the waiting condition is found true when the next frame
        // checks it.
        flag = true;
        app.Run(1);
        Assert.Equal("until", log[^1]);
        // Five frames are too few for the 0.1 s delay and seven are enough, which fits a step of
        // about a sixtieth of a second.
        app.Run(5);
        Assert.Equal("until", log[^1]);
        app.Run(2);
        Assert.Equal("delay", log[^1]);
    }

    [Fact]
    public void A_failing_task_is_logged_and_the_loop_goes_on()
    {
        using var app = new EngineApp();
        app.Tasks.Run(async () =>
        {
            // Waiting one frame first makes the exception arise inside the main loop and not
            // within the call to Run.
            await app.Tasks.NextFrame();
            throw new InvalidOperationException("broken wait");
        });

        app.Run(3);

        Assert.Contains(app.Log.Entries, e => e.Message.Contains("broken wait", StringComparison.Ordinal));
    }

    [Fact]
    public void Routines_step_each_frame_wait_and_stop_when_their_node_goes_inactive()
    {
        using var app = new EngineApp();
        var node = app.Render.Graph.UIRoot.AddChild("r");
        var probe = node.AddComponent<Probe>();
        var steps = new List<int>();
        probe.StartRoutine(Body());

        app.Run(2);
        // Three steps after two frames: the part before the first yield needs no frame of its own,
        // and each yield of null then costs one.
        Assert.Equal([0, 1, 2], steps);
        // Longer than the 0.4 s wait, so the next step has run by the end.
        app.RunSeconds(0.5f);
        Assert.Equal([0, 1, 2, 3], steps);
        node.SetActive(false);
        node.SetActive(true);
        app.Run(5);
        Assert.Equal([0, 1, 2, 3], steps);

        IEnumerator Body()
        {
            steps.Add(0);
            yield return null;
            steps.Add(1);
            yield return null;
            steps.Add(2);
            yield return new WaitForSeconds(0.4f);
            steps.Add(3);
            yield return new WaitUntil(() => false);
            steps.Add(4);
        }
    }

    /// <summary>
    /// Empty because the test only needs a component on the node to own the routine.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
