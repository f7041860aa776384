namespace AppLogic;

public partial class HttpMgr
{
    /// <summary>
    /// The one slot group of an endpoint: the URL built for the last call, that call's arguments as decimal
    /// texts and its callbacks. A second send before the first answer replaces the callbacks, so both answers
    /// reach the second caller.
    /// </summary>
    public sealed class EndpointSlot
    {
        public string? Url;
        public string?[] Args = [];
        public Action<string>? OnSuccess;
        public Action<string>? OnFailure;
    }

    private readonly Dictionary<WebRequestTarget, EndpointSlot> m_Slots = [];

    /// <summary>The slot group of <paramref name="target"/>.</summary>
    public EndpointSlot Slot(WebRequestTarget target)
    {
        if (!m_Slots.TryGetValue(target, out var slot))
        {
            slot = new EndpointSlot();
            m_Slots[target] = slot;
        }

        return slot;
    }

    /// <summary>Callbacks of the last <c>MannorHome</c> send, which also receive its user data.</summary>
    public Action<string, object?>? OnMannorHomeSuccessAction;
    public Action<string, object?>? OnMannorHomeFailAction;
    public object? MannorHomeUserData;

    private string StoreUrl(WebRequestTarget target, string url, params string?[] args)
    {
        var slot = Slot(target);
        slot.Url = url;
        slot.Args = args;
        return url;
    }
}
