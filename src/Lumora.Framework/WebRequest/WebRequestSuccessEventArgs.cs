using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.WebRequest;

/// <summary>Fired for every request whose answer arrived, after the request's own callback.</summary>
public sealed class WebRequestSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(WebRequestSuccessEventArgs).GetHashCode();

    private byte[] _bytes = [];

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string WebRequestUri { get; private set; } = string.Empty;

    /// <summary>The tag given with the request (the game's request target name), or null.</summary>
    public string? Tag { get; private set; }

    /// <summary>The caller's user data.</summary>
    public object? UserData { get; private set; }

    /// <summary>The answer bytes.</summary>
    public byte[] GetWebResponseBytes() => _bytes;

    public static WebRequestSuccessEventArgs Create(int serialId, string webRequestUri, string? tag, byte[] bytes, object? userData)
    {
        var e = Pool.Acquire<WebRequestSuccessEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.Tag = tag;
        e._bytes = bytes;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = string.Empty;
        Tag = null;
        _bytes = [];
        UserData = null;
    }
}
