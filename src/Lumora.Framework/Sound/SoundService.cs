using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;
using Lumora.Framework.Resource;

namespace Lumora.Framework.Sound;

/// <summary>
/// Sound groups and playback by asset path. Every play gets a serial id at once; the clip loads through
/// the resource service and then takes a free agent of its group, or replaces the lowest-priority one.
/// Fades run in real time, so sounds still fade while the game is paused.
/// </summary>
public sealed class SoundService : FrameworkComponent, IUpdatable
{
    private readonly Dictionary<string, GroupState> _groups = new(StringComparer.Ordinal);
    private readonly List<GroupState> _groupOrder = [];
    private readonly Dictionary<int, PendingSound> _loading = [];
    private readonly ResourceService _resource;
    private readonly EventPool _events;
    private readonly Logger _log;
    private int _serial;

    /// <summary>Creates the service; without a backend it plays through the null backend.</summary>
    public SoundService(ResourceService resource, EventPool events, Logger log, ISoundBackend? backend = null)
    {
        _resource = resource ?? throw new ArgumentNullException(nameof(resource));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Backend = backend ?? new NullSoundBackend();
    }

    /// <summary>The audio device; the program switches to the null backend when the device fails at start-up.</summary>
    public ISoundBackend Backend { get; set; }

    /// <summary>Number of groups.</summary>
    public int SoundGroupCount => _groupOrder.Count;

    /// <summary>Number of sounds whose clip is still loading.</summary>
    public int LoadingCount => _loading.Count;

    /// <summary>Adds a group; false when the name is empty or taken.</summary>
    public bool AddSoundGroup(string soundGroupName, int agentCount = 4, bool avoidBeingReplacedBySamePriority = false, bool mute = false, float volume = 1f)
    {
        if (string.IsNullOrEmpty(soundGroupName) || _groups.ContainsKey(soundGroupName))
        {
            return false;
        }

        var group = new GroupState(new SoundGroup(soundGroupName, agentCount, avoidBeingReplacedBySamePriority, mute, volume));
        group.Group.Changed += () => group.ApplyVolumes();
        _groups.Add(soundGroupName, group);
        _groupOrder.Add(group);
        return true;
    }

    /// <summary>Whether the group exists.</summary>
    public bool HasSoundGroup(string soundGroupName) => !string.IsNullOrEmpty(soundGroupName) && _groups.ContainsKey(soundGroupName);

    /// <summary>The group named <paramref name="soundGroupName"/>, or null.</summary>
    public SoundGroup? GetSoundGroup(string soundGroupName) =>
        string.IsNullOrEmpty(soundGroupName) ? null : _groups.GetValueOrDefault(soundGroupName)?.Group;

    /// <summary>Every group in order of creation.</summary>
    public IReadOnlyList<SoundGroup> GetAllSoundGroups() => _groupOrder.Select(g => g.Group).ToArray();

    /// <summary>
    /// Plays <paramref name="soundAssetName"/> in <paramref name="soundGroupName"/> and returns its serial id.
    /// A sound bound to an <see cref="ISoundEmitter"/> follows it and stops when it goes away. Failures
    /// are reported by <see cref="PlaySoundFailureEventArgs"/>.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int loadPriority = 0, PlaySoundParams? playSoundParams = null, object? bindingEntity = null, object? userData = null)
    {
        var serialId = ++_serial;
        var parameters = playSoundParams ?? new PlaySoundParams();
        if (!_groups.ContainsKey(soundGroupName ?? string.Empty))
        {
            Fail(serialId, soundAssetName, soundGroupName ?? string.Empty, $"Sound group '{soundGroupName}' does not exist.", userData);
            return serialId;
        }

        _loading.Add(serialId, new PendingSound(soundAssetName ?? string.Empty, soundGroupName!, parameters, bindingEntity, userData));
        _resource.LoadAsset(soundAssetName ?? string.Empty, Backend.ClipAssetType, loadPriority, new LoadAssetCallbacks(
            (_, clip, duration, _) => OnClipLoaded(serialId, clip, duration),
            (name, _, message, _) =>
            {
                if (_loading.Remove(serialId, out var pending))
                {
                    Fail(serialId, name, pending.GroupName, message, pending.UserData);
                }
            }));
        return serialId;
    }

    /// <summary>Whether the sound's clip is still loading.</summary>
    public bool IsLoadingSound(int serialId) => _loading.ContainsKey(serialId);

    /// <summary>Whether the sound has an agent and has not ended.</summary>
    public bool IsPlayingSound(int serialId) => FindAgent(serialId) is { } agent && agent.Voice.IsPlaying;

    /// <summary>The volume the device plays the sound at now, or null when it does not play.</summary>
    public float? GetPlayingVolume(int serialId) => FindAgent(serialId)?.Voice.Volume;

    /// <summary>Stops a playing or loading sound, fading out over <paramref name="fadeOutSeconds"/>.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        if (_loading.Remove(serialId))
        {
            return true;
        }

        var agent = FindAgent(serialId);
        if (agent is null)
        {
            return false;
        }

        if (fadeOutSeconds > 0 && agent.Voice.IsPlaying)
        {
            agent.FadeTo(0f, fadeOutSeconds, stopAtEnd: true);
        }
        else
        {
            agent.Owner.Free(agent);
        }

        return true;
    }

    /// <summary>Cancels every sound whose clip is loading.</summary>
    public void StopAllLoadingSounds() => _loading.Clear();

    /// <summary>Stops every playing sound.</summary>
    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        foreach (var group in _groupOrder)
        {
            foreach (var agent in group.Agents.Where(a => a is not null).ToArray())
            {
                StopSound(agent!.SerialId, fadeOutSeconds);
            }
        }
    }

    /// <summary>Pauses a playing sound.</summary>
    public bool PauseSound(int serialId)
    {
        var agent = FindAgent(serialId);
        agent?.Voice.Pause();
        return agent is not null;
    }

    /// <summary>Resumes a paused sound.</summary>
    public bool ResumeSound(int serialId)
    {
        var agent = FindAgent(serialId);
        agent?.Voice.Resume();
        return agent is not null;
    }

    /// <summary>Advances fades, follows bound emitters and frees ended sounds.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        foreach (var group in _groupOrder)
        {
            group.Update(realElapseSeconds);
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        _loading.Clear();
        StopAllLoadedSounds();
    }

    private void OnClipLoaded(int serialId, object clip, float duration)
    {
        if (!_loading.Remove(serialId, out var pending))
        {
            return; // stopped while loading
        }

        var group = _groups.GetValueOrDefault(pending.GroupName);
        var slot = group?.FindSlot(pending.Parameters.Priority) ?? -1;
        if (group is null || slot < 0)
        {
            if (group is null)
            {
                Fail(serialId, pending.AssetName, pending.GroupName, $"No agent of group '{pending.GroupName}' is free for priority {pending.Parameters.Priority}.", pending.UserData);
                return;
            }

            // A busy group skipping a sound of lower priority is how groups share their agents (a burst of harvest
            // sounds silences an ambient bird), not a fault: the failure event still tells the caller.
            _log.Info($"Sound '{pending.AssetName}' skipped: every agent of group '{pending.GroupName}' plays a sound of higher priority than {pending.Parameters.Priority}.");
            _events.Fire(this, PlaySoundFailureEventArgs.Create(serialId, pending.AssetName, pending.GroupName, "No agent is free for this priority.", pending.UserData));
            return;
        }

        var p = pending.Parameters;
        ISoundVoice? voice;
        try
        {
            voice = Backend.Play(clip, new SoundPlayback(p.Loop, 0f, p.Pitch, p.PanStereo, p.SpatialBlend, p.MaxDistance, p.Time));
        }
        catch (Exception ex)
        {
            _log.Error($"Playing sound '{pending.AssetName}' failed.", ex);
            voice = null;
        }

        if (voice is null)
        {
            Fail(serialId, pending.AssetName, pending.GroupName, $"The device could not play '{pending.AssetName}'.", pending.UserData);
            return;
        }

        group.Free(group.Agents[slot]);
        var agent = new SoundAgent(group, serialId, p, voice, pending.Binding);
        group.Agents[slot] = agent;
        if (p.FadeInSeconds > 0)
        {
            agent.Fade = 0f;
            agent.FadeTo(1f, p.FadeInSeconds, stopAtEnd: false);
        }

        agent.ApplyVolume();
        _events.Fire(this, PlaySoundSuccessEventArgs.Create(serialId, pending.AssetName, duration, pending.UserData));
    }

    private SoundAgent? FindAgent(int serialId)
    {
        foreach (var group in _groupOrder)
        {
            foreach (var agent in group.Agents)
            {
                if (agent is not null && agent.SerialId == serialId)
                {
                    return agent;
                }
            }
        }

        return null;
    }

    private void Fail(int serialId, string? assetName, string groupName, string message, object? userData)
    {
        _log.Error($"Play sound '{assetName}' failed: {message}");
        _events.Fire(this, PlaySoundFailureEventArgs.Create(serialId, assetName ?? string.Empty, groupName, message, userData));
    }

    private sealed record PendingSound(string AssetName, string GroupName, PlaySoundParams Parameters, object? Binding, object? UserData);

    private sealed class GroupState(SoundGroup group)
    {
        public SoundGroup Group { get; } = group;

        public SoundAgent?[] Agents { get; } = new SoundAgent?[group.AgentCount];

        /// <summary>A free slot, else the slot of the agent a sound of <paramref name="priority"/> may replace; -1 when none.</summary>
        public int FindSlot(int priority)
        {
            var weakest = -1;
            for (var i = 0; i < Agents.Length; i++)
            {
                var agent = Agents[i];
                if (agent is null || !agent.Voice.IsPlaying)
                {
                    return i;
                }

                if (weakest < 0 || agent.Priority < Agents[weakest]!.Priority)
                {
                    weakest = i;
                }
            }

            var lowest = Agents[weakest]!.Priority;
            return lowest < priority || (lowest == priority && !Group.AvoidBeingReplacedBySamePriority) ? weakest : -1;
        }

        public void Free(SoundAgent? agent)
        {
            if (agent is null)
            {
                return;
            }

            var index = Array.IndexOf(Agents, agent);
            if (index >= 0)
            {
                Agents[index] = null;
            }

            agent.Voice.Stop();
        }

        public void ApplyVolumes()
        {
            foreach (var agent in Agents)
            {
                agent?.ApplyVolume();
            }
        }

        public void Update(float realElapseSeconds)
        {
            for (var i = 0; i < Agents.Length; i++)
            {
                var agent = Agents[i];
                if (agent is null)
                {
                    continue;
                }

                if (!agent.Voice.IsPlaying || (agent.Binding is ISoundEmitter { IsEmitterAlive: false }))
                {
                    Free(agent);
                    continue;
                }

                if (agent.Binding is ISoundEmitter emitter)
                {
                    var (x, y, z) = emitter.EmitterPosition;
                    agent.Voice.SetPosition(x, y, z);
                }

                if (agent.StepFade(realElapseSeconds))
                {
                    Free(agent);
                }
            }
        }
    }

    private sealed class SoundAgent(GroupState owner, int serialId, PlaySoundParams parameters, ISoundVoice voice, object? binding)
    {
        private float _fadeTarget = 1f;
        private float _fadeSpeed;
        private bool _stopAtEnd;

        public GroupState Owner { get; } = owner;

        public int SerialId { get; } = serialId;

        public int Priority { get; } = parameters.Priority;

        public ISoundVoice Voice { get; } = voice;

        public object? Binding { get; } = binding;

        public float Fade { get; set; } = 1f;

        public void FadeTo(float target, float seconds, bool stopAtEnd)
        {
            _fadeTarget = target;
            _fadeSpeed = Math.Abs(target - Fade) / Math.Max(seconds, 1e-4f);
            _stopAtEnd = stopAtEnd;
        }

        /// <summary>Advances the fade; true when a fade-out has ended and the sound must stop.</summary>
        public bool StepFade(float seconds)
        {
            if (Fade != _fadeTarget)
            {
                Fade = Fade < _fadeTarget ? Math.Min(_fadeTarget, Fade + (_fadeSpeed * seconds)) : Math.Max(_fadeTarget, Fade - (_fadeSpeed * seconds));
                ApplyVolume();
            }

            return _stopAtEnd && Fade <= _fadeTarget;
        }

        public void ApplyVolume()
        {
            var group = Owner.Group;
            Voice.Volume = group.Mute || parameters.MuteInSoundGroup ? 0f : group.Volume * Math.Clamp(parameters.VolumeInSoundGroup, 0f, 1f) * Fade;
        }
    }
}
