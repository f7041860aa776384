namespace Lumora.Host;

/// <summary>
/// The host's inbox of the help requests friends sent to this player, shown as a panel over the game. It reads the
/// open requests every few seconds, raises a badge when one arrives that the player has not seen, plays voice
/// messages, and answers a request through the host channel. Its state changes on the game's main thread only.
/// </summary>
public sealed partial class HelpInbox
{
    /// <summary>How often the open requests are read again.</summary>
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(3);

    private readonly IHelpChannel _channel;
    private readonly string _voiceFolder;
    private readonly Action<Action> _post;
    private readonly TimeProvider _time;
    private readonly HashSet<long> _seen = [];
    private readonly HashSet<long> _answering = [];
    private List<HelpAsk> _asks = [];

    public HelpInbox(IHelpChannel channel, string profileFolder, Action<Action> post, TimeProvider time)
    {
        _channel = channel;
        _voiceFolder = Path.Combine(profileFolder, "voice");
        _post = post;
        _time = time;
    }

    /// <summary>The open requests, newest first.</summary>
    public IReadOnlyList<HelpAsk> Asks => _asks;

    /// <summary>The requests the panel shows: those of the focused friend, or all.</summary>
    public IReadOnlyList<HelpAsk> Shown => FocusGameUid is { } f ? _asks.Where(a => a.AskerGameUid == f).ToList() : _asks;

    public bool IsOpen { get; private set; }

    /// <summary>The friend the panel was opened on (a friend's link), or none for every friend.</summary>
    public long? FocusGameUid { get; private set; }

    /// <summary>True when a request arrived that the panel has not shown yet (the host draws its badge).</summary>
    public bool HasNew { get; private set; }

    /// <summary>What the panel last said about an answer or a voice message (empty when nothing).</summary>
    public string Notice { get; private set; } = string.Empty;

    /// <summary>Whether <see cref="Notice"/> tells of something that did not work (drawn in red) rather than of a help given.</summary>
    public bool NoticeIsError { get; private set; }

    /// <summary>Requests answered through the panel.</summary>
    public int AnsweredCount { get; private set; }

    /// <summary>Changes of the list or the panel; raised on the main thread.</summary>
    public event Action? Changed;

    /// <summary>A voice message is ready to play: the path of its file.</summary>
    public event Action<string>? VoiceReady;

    public bool IsAnswering(long askId) => _answering.Contains(askId);

    /// <summary>Opens the panel, on one friend's requests or on all of them.</summary>
    public void Open(long? focusGameUid = null)
    {
        IsOpen = true;
        FocusGameUid = focusGameUid;
        MarkSeen();
        Changed?.Invoke();
    }

    public void Close()
    {
        IsOpen = false;
        FocusGameUid = null;
        Notice = string.Empty;
        Changed?.Invoke();
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Takes a fresh list of the open requests (on the main thread).</summary>
    public void Update(IReadOnlyList<HelpAsk> asks)
    {
        _asks = asks.OrderByDescending(a => a.AskId).ToList();
        _answering.IntersectWith(_asks.Select(a => a.AskId));
        if (IsOpen)
        {
            MarkSeen();
        }
        else if (_asks.Any(a => !_seen.Contains(a.AskId)))
        {
            HasNew = true;
        }

        Changed?.Invoke();
    }

    private void MarkSeen()
    {
        foreach (var a in _asks)
        {
            _seen.Add(a.AskId);
        }

        HasNew = false;
    }
}
