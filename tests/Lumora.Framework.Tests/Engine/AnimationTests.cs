using Lumora.Framework.Animation;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;

namespace Lumora.Framework.Tests.Engine;

public class AnimationTests
{
    /// <summary>
    /// Two seconds long, with x rising from 0 to 20, so x is ten times the clip time. The events
    /// are listed out of time order on purpose: playback has to raise them by time.
    /// </summary>
    private const string Clip = """
        { "name": "Move", "wrap": "once",
          "tracks": [ { "path": "Child", "property": "position.x", "keys": [[0, 0], [2, 20]] },
                      { "path": "Child", "property": "active", "keys": [[0, true], [1.5, false]] } ],
          "events": [ { "time": 1, "function": "Middle" }, { "time": 2, "function": "End" }, { "time": 0, "function": "Begin" } ] }
        """;

    /// <summary>
    /// The recording handlers are attached here, so they run before any handler a test adds later.
    /// </summary>
    private static (AnimationPlayer Player, Node Child, List<string> Events, List<string> Done) NewPlayer(string clip = Clip)
    {
        var root = new Node("root");
        var child = root.AddChild("Child");
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(ClipParser.Parse(clip, "Move.clip.json"));
        var events = new List<string>();
        var done = new List<string>();
        player.EventRaised += e => events.Add(e.Function);
        player.Completed += s => done.Add(s.Name);
        return (player, child, events, done);
    }

    [Fact]
    public void Play_once_samples_tracks_fires_events_in_order_and_completes()
    {
        var (player, child, events, done) = NewPlayer();
        player.Play("Move");
        player.Advance(0.5f);
        Assert.Equal(5f, child.Transform.LocalPosition.X, 3);
        Assert.Equal(["Begin"], events);

        // Moves from 0.5 to 1.7, past the Middle event at 1 and the key at 1.5 that switches the
        // child off.
        player.Advance(1.2f);
        Assert.Equal(["Begin", "Middle"], events);
        Assert.False(child.ActiveSelf);

        // Would reach 2.7, but a clip that plays once stops at its end, so x is exactly 20 and
        // completion is reported once.
        player.Advance(1f);
        Assert.Equal(["Begin", "Middle", "End"], events);
        Assert.Equal(20f, child.Transform.LocalPosition.X);
        Assert.Equal(["Move"], done);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_handler_that_sets_speed_zero_holds_the_clip_at_the_event_time_until_resumed()
    {
        var (player, child, _, done) = NewPlayer();
        player.EventRaised += e =>
        {
            if (e.Function == "Middle")
            {
                // Takes effect within the running Advance: the step of 1.3 stops at the event time
                // 1 instead of overshooting it.
                player["Move"]!.Speed = 0f;
            }
        };
        player.Play("Move");

        player.Advance(1.3f);
        // At speed zero even five seconds add nothing, yet the clip still counts as playing and
        // can be resumed.
        player.Advance(5f);
        Assert.Equal(1f, player["Move"]!.Time);
        Assert.Equal(10f, child.Transform.LocalPosition.X, 3);
        Assert.True(player.IsPlaying);

        player["Move"]!.Speed = 1f;
        player.Advance(1f);
        Assert.Equal(["Move"], done);
    }

    [Fact]
    public void Negative_speed_plays_backwards_from_the_end_and_loop_wraps_with_events_each_lap()
    {
        var (player, child, events, done) = NewPlayer();
        var state = player["Move"]!;
        // The speed is set before Play, so playback starts at the end: after 0.5 s the time is 1.5
        // and x is 15.
        state.Speed = -1f;
        player.Play("Move");
        player.Advance(0.5f);
        Assert.Equal(15f, child.Transform.LocalPosition.X, 3);
        // Runs past the start, so the events come in reverse order and reaching time 0 completes
        // the clip.
        player.Advance(2f);
        Assert.Equal(["End", "Middle", "Begin"], events.Skip(0));
        Assert.Equal(["Move"], done);

        var (loop, _, loopEvents, loopDone) = NewPlayer(Clip.Replace("\"once\"", "\"loop\"", StringComparison.Ordinal));
        loop.Play("Move");
        // 4.5 s are two laps of 2 s plus 0.5 s. Middle is passed at 1 and at 3, hence twice, and a
        // looping clip never reports completion here.
        loop.Advance(4.5f);
        Assert.Equal(2, loopEvents.Count(e => e == "Middle"));
        Assert.Empty(loopDone);
        Assert.Equal(0.5f, loop["Move"]!.Time, 3);
    }

    [Fact]
    public void Normalized_time_moves_the_clip()
    {
        var (player, child, _, _) = NewPlayer();
        var state = player["Move"]!;
        // Three quarters of 2 s is 1.5 s. Play keeps a time set beforehand and applies the pose at
        // once, since x is 15 without any Advance.
        state.NormalizedTime = 0.75f;
        player.Play("Move");

        Assert.Equal(15f, child.Transform.LocalPosition.X, 3);
        Assert.Equal(1.5f, state.Time);
    }

    /// <summary>
    /// In order: no name, an unknown property, key times running backwards, an event without a
    /// function, a clip with neither tracks nor events to give it a length, and JSON that is cut
    /// off.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [] }""", "needs a \"name\"")]
    [InlineData("""{ "name": "A", "tracks": [ { "path": "", "property": "wobble", "keys": [[0, 1]] } ] }""", "unknown track property \"wobble\"")]
    [InlineData("""{ "name": "A", "tracks": [ { "path": "", "property": "scale", "keys": [[1, 1], [0.5, 2]] } ] }""", "key times must increase")]
    [InlineData("""{ "name": "A", "events": [ { "time": 1 } ] }""", "needs a \"function\"")]
    [InlineData("""{ "name": "A" }""", "has no length")]
    [InlineData("""{ "name": "A", """, "malformed clip JSON")]
    public void Bad_clips_fail_with_the_file_named(string json, string expected)
    {
        var e = Assert.Throws<TemplateException>(() => ClipParser.Parse(json, "A.clip.json"));
        Assert.StartsWith("A.clip.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_animator_plays_the_clip_bound_to_a_trigger_from_its_start()
    {
        var (player, child, _, _) = NewPlayer();
        var animator = player.Node.AddComponent<Animator>();
        animator.Triggers["go"] = "Move";
        // A trigger with no clip bound to it is ignored and does not throw.
        animator.SetTrigger("unknown");
        Assert.False(player.IsPlaying);

        animator.SetTrigger("go");
        player.Advance(1f);
        // After one second x stood at 10. Firing the same trigger again rewinds the clip and
        // applies its first pose immediately, so x is 0 with no further Advance.
        animator.SetTrigger("go");

        Assert.Equal(0f, child.Transform.LocalPosition.X);
        Assert.Equal("Move", animator.CurrentState);
    }

    [Fact]
    public void The_skeleton_stand_in_plays_once_or_looping_reports_each_end_and_flips()
    {
        var (player, child, _, _) = NewPlayer();
        var skeleton = player.Node.AddComponent<SkeletonAnimation>();
        var ends = new List<string>();
        skeleton.Complete += ends.Add;

        // A missing clip is reported by the return value, and nothing starts.
        Assert.False(skeleton.SetAnimation(0, "Missing", false));
        Assert.True(skeleton.SetAnimation(0, "Move", loop: false));
        player.Advance(2.5f);
        Assert.Equal(["Move"], ends);
        // After a single play has ended no animation is current, although the Complete event has
        // already named it.
        Assert.Null(skeleton.CurrentAnimation);

        skeleton.SetAnimation(0, "Move", loop: true);
        // 4.2 s give two full laps and 0.2 s of a third: two more ends, three with the earlier
        // one, and x at 2.
        player.Advance(4.2f);
        Assert.Equal(["Move", "Move", "Move"], ends);
        Assert.Equal(2f, child.Transform.LocalPosition.X, 3);

        // The flip is carried by the sign of the node's x scale, so it mirrors everything below
        // the node too.
        skeleton.FlipX = true;
        Assert.Equal(-1f, skeleton.Transform.LocalScale.X);
        skeleton.FlipX = false;
        Assert.Equal(1f, skeleton.Transform.LocalScale.X);
    }
}
