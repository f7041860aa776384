/*
 * Moves animation clips through time and writes their sampled values to the node and its
 * descendants. Play puts a clip's state on the playing list, and Update calls Advance, which runs
 * Step for each listed state. Step works out the new time, fires the events passed on the way,
 * applies the tracks and then reports completion. Handlers run synchronously inside Step and may
 * call back into the player, so the state carries a generation number and flags that show what
 * they changed.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Animation;

/// <summary>Plays clips on its node and the nodes below: once or looping, any speed, events at their times, completion callbacks.</summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>
    /// Keyed by clip name; a state keeps its time and speed between plays.
    /// </summary>
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    /// <summary>
    /// Nodes found per track path. A path that finds nothing is stored as null and is not searched
    /// again.
    /// </summary>
    private readonly Dictionary<string, Node?> _targets = new(StringComparer.Ordinal);
    /// <summary>
    /// Stepped in this order, so when two clips drive the same property the later one wins.
    /// </summary>
    private readonly List<AnimationState> _playing = [];

    /// <summary>The clips this player knows (set by the template).</summary>
    public List<AnimationClip> Clips { get; set; } = [];

    /// <summary>Clip started when the node becomes active, if <see cref="PlayAutomatically"/>.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>
    /// Consulted in OnEnable, so setting it on a player that is already enabled starts nothing by
    /// itself.
    /// </summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Raised for every clip event, before receivers on the node.</summary>
    public event Action<AnimationEventKey>? EventRaised;

    /// <summary>Raised when a clip played once reaches its end (or its start, backwards).</summary>
    public event Action<AnimationState>? Completed;

    /// <summary>Raised each time a looping clip starts a new lap.</summary>
    public event Action<AnimationState>? Looped;

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            // Lets callers look up or play a clip before Awake has run.
            EnsureStates();
            return _states.GetValueOrDefault(name);
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying => _playing.Count > 0;

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlayingClip(string name) => this[name]?.IsPlaying == true;

    /// <summary>Adds a clip at run time.</summary>
    public void AddClip(AnimationClip clip)
    {
        Clips.Add(clip);
        // For a name already in use, the lookup now returns a fresh state for the new clip.
        _states[clip.Name] = new AnimationState(clip);
    }

    /// <summary>Plays a clip from its current time (from the start after a stop); false when unknown.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            return false;
        }

        // Playing backwards from zero would end at once, so it starts at the end: with length 2
        // and speed -1, time 0 becomes 2.
        if (state.Speed < 0f && state.Time <= 0f)
        {
            state.Time = state.Length;
        }

        // Events normally fire only after the step's starting time. This flag includes one that
        // lies exactly on the starting edge, such as an event at 0.
        state.FreshStart = state.Speed < 0f ? state.Time >= state.Length : state.Time <= 0f;
        state.CompletedOnce = false;
        // Tells FireForward that a handler played the clip again, even if time and speed look the
        // same.
        state.Generation++;
        // A clip that is already playing keeps its time and its place in the list.
        if (!state.IsPlaying)
        {
            state.IsPlaying = true;
            _playing.Add(state);
        }

        // Shows the starting pose now instead of at the next Advance.
        Apply(state);
        return true;
    }

    /// <summary>Stops every clip and rewinds them.</summary>
    public void Stop()
    {
        // Only the states are rewound: the tracks are not applied, so nodes keep their last
        // values, and Completed is not raised.
        foreach (var s in _playing)
        {
            s.IsPlaying = false;
            s.Time = 0f;
        }

        _playing.Clear();
    }

    /// <summary>Stops one clip and rewinds it.</summary>
    public void Stop(string name)
    {
        var s = this[name];
        if (s is { IsPlaying: true })
        {
            s.IsPlaying = false;
            s.Time = 0f;
            _playing.Remove(s);
        }
    }

    /// <summary>Moves every playing clip on by <paramref name="seconds"/> (the per-frame step; tests may call it).</summary>
    public void Advance(float seconds)
    {
        // An index loop, because handlers may change the list during Step, which would make a
        // foreach throw. A clip that a handler starts is appended and stepped in this same pass.
        for (var i = 0; i < _playing.Count; i++)
        {
            var s = _playing[i];
            Step(s, seconds);
            if (!s.IsPlaying)
            {
                _playing.Remove(s);
                // The following states have moved down one place; without this the next one would
                // miss its step.
                i--;
            }
        }
    }

    protected internal override void Awake() => EnsureStates();

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds) => Advance(elapseSeconds);

    private void EnsureStates()
    {
        // A cheap check, since this runs on each lookup; only a differing count leads to the scan.
        if (_states.Count == Clips.Count)
        {
            return;
        }

        foreach (var c in Clips)
        {
            // Existing states are kept so their progress survives. If two clips in the list share
            // a name, the first gets the state.
            if (!_states.ContainsKey(c.Name))
            {
                _states[c.Name] = new AnimationState(c);
            }
        }
    }

    /// <summary>
    /// Moves one state by dt times its speed. Events fire first, then the pose is applied, and
    /// completion is reported last, so a Completed handler finds the final pose in place.
    /// </summary>
    private void Step(AnimationState s, float dt)
    {
        var from = s.Time;
        var to = from + (dt * s.Speed);
        var length = s.Length;
        var finished = false;
        if (s.Speed >= 0f)
        {
            if (to >= length)
            {
                // A looping clip of zero length takes the other branch and finishes, because
                // subtracting its length would never end the loop below.
                if (s.Wrap == WrapMode.Loop && length > 0f)
                {
                    // One pass per lap. With length 1, a step from 0.75 to 2.5 fires events in
                    // (0.75, 1], then in [0, 1], raises Looped after each, and leaves 0.5 for the
                    // code below.
                    while (to >= length)
                    {
                        if (!FireForward(s, from, length, includeStart: s.FreshStart))
                        {
                            // A handler took over, so the rest of this step is dropped.
                            return;
                        }

                        from = 0f;
                        to -= length;
                        // Makes an event at time 0 fire on each new lap.
                        s.FreshStart = true;
                        Looped?.Invoke(s);
                    }
                }
                else
                {
                    to = length;
                    finished = true;
                }
            }

            // Set before the events fire, so their handlers read the time at which this step ends.
            s.Time = to;
            if (!FireForward(s, from, to, includeStart: s.FreshStart))
            {
                return;
            }

            s.FreshStart = false;
        }
        else
        {
            if (to <= 0f)
            {
                if (s.Wrap == WrapMode.Loop && length > 0f)
                {
                    FireBackward(s, from, 0f, s.FreshStart);
                    // The remainder is zero or negative, which keeps the result above 0 and at
                    // most length: with length 2, -0.5 becomes 1.5 and 0 becomes 2.
                    to = length + (to % length);
                    from = length;
                    // Lets an event exactly at the clip's end fire as the new lap begins.
                    s.FreshStart = true;
                    Looped?.Invoke(s);
                }
                else
                {
                    to = 0f;
                    finished = true;
                }
            }

            s.Time = to;
            FireBackward(s, from, to, s.FreshStart);
            s.FreshStart = false;
        }

        Apply(s);
        // A handler may have stopped the clip during this step; then no completion is raised.
        if (finished && s.IsPlaying)
        {
            // The clip stays on the list and holds its end pose on each step, so CompletedOnce
            // limits the callback to one per Play.
            if (s.Wrap == WrapMode.ClampForever)
            {
                if (!s.CompletedOnce)
                {
                    s.CompletedOnce = true;
                    Completed?.Invoke(s);
                }

                return;
            }

            // Cleared before the callback, so handlers see the clip as ended.
            s.IsPlaying = false;
            Completed?.Invoke(s);
        }
    }

    // Fires events in (from, to] (or [from, to] on a fresh start). Returns false when a handler took over the clip:
    // a handler that sets the speed to 0 (the cloud's middle stop) holds the clip exactly at the event's time.
    private bool FireForward(AnimationState s, float from, float to, bool includeStart)
    {
        var events = s.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Leaving out the start keeps an event on the border of two steps from firing twice:
            // at 0.5 it fires in the step 0 to 0.5, not in 0.5 to 1.
            if (!(e.Time > from || (includeStart && e.Time >= from)) || e.Time > to)
            {
                continue;
            }

            var gen = s.Generation;
            var speed = s.Speed;
            Raise(e);
            if (s.Generation != gen || !s.IsPlaying || s.Speed != speed)
            {
                // Here only the speed changed, so the clip goes back to the event's time, and
                // clearing FreshStart keeps that event from firing again on resuming. After a Stop
                // or a new Play the time is left as that call set it.
                if (s.IsPlaying && s.Generation == gen)
                {
                    s.Time = e.Time;
                    s.FreshStart = false;
                    Apply(s);
                }

                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Mirror of FireForward: fires events in [to, from), or [to, from] on a fresh start. The list
    /// is sorted by time and walked from its end, so later events fire first.
    /// </summary>
    private void FireBackward(AnimationState s, float from, float to, bool includeStart)
    {
        var events = s.Clip.Events;
        for (var i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            if ((e.Time < from || (includeStart && e.Time <= from)) && e.Time >= to)
            {
                Raise(e);
            }
        }
    }

    /// <summary>
    /// Tells subscribers first, then the receivers among the components of this player's own node;
    /// child nodes are not asked.
    /// </summary>
    private void Raise(AnimationEventKey e)
    {
        EventRaised?.Invoke(e);
        var components = Node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver r)
            {
                r.OnAnimationEvent(e);
            }
        }
    }

    /// <summary>
    /// Samples each track at the state's current time; a track whose node was not found is skipped.
    /// </summary>
    private void Apply(AnimationState s)
    {
        var tracks = s.Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (!_targets.TryGetValue(track.Path, out var node))
            {
                node = Node.Find(track.Path);
                _targets[track.Path] = node;
            }

            if (node is not null)
            {
                Set(node, track.Property, track.Sample(s.Time));
            }
        }
    }

    /// <summary>
    /// Writes one value and leaves the other axes or channels alone, so separate X and Y tracks can
    /// share a node. Rectangle properties and FillAmount do nothing on a node without the matching
    /// part.
    /// </summary>
    private static void Set(Node node, TrackProperty p, float v)
    {
        var t = node.Transform;
        var rt = node.RectTransform;
        switch (p)
        {
            case TrackProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case TrackProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case TrackProperty.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case TrackProperty.Scale: t.LocalScale = new Vector3(v, v, v); break;
            case TrackProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case TrackProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case TrackProperty.Rotation: t.LocalEulerZ = v; break;
            case TrackProperty.AnchoredPositionX when rt is not null: rt.AnchoredPosition = rt.AnchoredPosition with { X = v }; break;
            case TrackProperty.AnchoredPositionY when rt is not null: rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }; break;
            case TrackProperty.SizeDeltaX when rt is not null: rt.SizeDelta = rt.SizeDelta with { X = v }; break;
            case TrackProperty.SizeDeltaY when rt is not null: rt.SizeDelta = rt.SizeDelta with { Y = v }; break;
            case TrackProperty.Alpha:
                // A CanvasGroup takes precedence; without one, the alpha goes into the node's own
                // colour.
                if (node.GetComponent<CanvasGroup>() is { } g)
                {
                    g.Alpha = v;
                }
                else
                {
                    SetColor(node, 3, v);
                }

                break;
            case TrackProperty.ColorR: SetColor(node, 0, v); break;
            case TrackProperty.ColorG: SetColor(node, 1, v); break;
            case TrackProperty.ColorB: SetColor(node, 2, v); break;
            case TrackProperty.FillAmount when node.GetComponent<Image>() is { } img: img.FillAmount = v; break;
            // Sampled values may lie between 0 and 1; exactly 0.5 counts as inactive.
            case TrackProperty.Active: node.SetActive(v > 0.5f); break;
        }
    }

    /// <summary>
    /// Changes one channel of the node's Graphic, or of its SpriteRenderer if there is no Graphic;
    /// with neither, nothing happens.
    /// </summary>
    private static void SetColor(Node node, int channel, float v)
    {
        if (node.GetComponent<Graphic>() is { } g)
        {
            g.Color = With(g.Color, channel, v);
        }
        else if (node.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.Color = With(sr.Color, channel, v);
        }
    }

    /// <summary>
    /// Channels 0, 1 and 2 are red, green and blue; any other number, 3 in this class, means alpha.
    /// </summary>
    private static Nodes.Color With(Nodes.Color c, int channel, float v) => channel switch
    {
        0 => c with { R = v },
        1 => c with { G = v },
        2 => c with { B = v },
        _ => c with { A = v },
    };
}
