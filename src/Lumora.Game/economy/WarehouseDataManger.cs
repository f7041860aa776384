using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>
/// The backpack lists of one visit to the home garden, by item kind, with large stacks split for display.
/// The garden starts a visit with <see cref="NewVisit"/> and ends it with <see cref="EndVisit"/>; a warehouse
/// opened outside a visit makes an instance of its own for that opening.
/// </summary>
public sealed partial class WarehouseDataManger
{
    public const int StackSize = 1000;
    public const string RequestTag = nameof(WebRequestTarget.WarehouseFruitList);

    private static WarehouseDataManger? s_Current;

    private readonly Dictionary<string, List<Warehouse.ItemData>> m_DefaultWarehouse = new(StringComparer.Ordinal);
    private Action<List<Warehouse.ItemData>>? m_successAction;
    private bool m_Listening;

    public WarehouseDataManger()
    {
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess1);
        m_Listening = true;
    }

    /// <summary>The instance of the current garden visit; null outside a visit.</summary>
    public static WarehouseDataManger? Current => s_Current;

    /// <summary>Starts a visit: the previous instance stops listening and a fresh, empty cache takes its place.</summary>
    public static WarehouseDataManger NewVisit()
    {
        s_Current?.OnClear();
        s_Current = new WarehouseDataManger();
        return s_Current;
    }

    /// <summary>Ends the visit: the cache is dropped and nothing listens until the next visit.</summary>
    public static void EndVisit()
    {
        s_Current?.OnClear();
        s_Current = null;
    }

    /// <summary>The kind of the list being delivered now (the one pending callback hears every kind).</summary>
    public string? DeliveredKey { get; private set; }

    /// <summary>Forgets the visit of an earlier run (its event pool is gone with its app).</summary>
    public static void ResetInstance() => s_Current = null;

    /// <summary>True until <see cref="OnClear"/>.</summary>
    public bool IsListening => m_Listening;

    /// <summary>Asks the server for a kind whatever is cached; <paramref name="OnComlte"/> becomes the pending callback.</summary>
    public void OnSend(string prop_Type, Action<List<Warehouse.ItemData>>? OnComlte)
    {
        m_successAction = OnComlte;
        Submit(prop_Type);
    }

    /// <summary>Delivers the cached list of a kind at once, or asks the server and delivers on the answer.</summary>
    public void OnGetSendHomeThumbnail(string key, Action<List<Warehouse.ItemData>>? SuccessAction)
    {
        if (m_DefaultWarehouse.TryGetValue(key, out var cached))
        {
            m_successAction = null;
            DeliveredKey = key;
            SuccessAction?.Invoke(OnSortData(cached));
            return;
        }

        m_successAction = SuccessAction;
        Submit(key);
    }

    /// <summary>The cached list of a kind, or null.</summary>
    public List<Warehouse.ItemData>? GetCached(string key) => m_DefaultWarehouse.GetValueOrDefault(key);

    /// <summary>Drops the pending callback and the cache and stops listening.</summary>
    public void OnClear()
    {
        m_successAction = null;
        m_DefaultWarehouse.Clear();
        if (m_Listening)
        {
            GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess1);
            m_Listening = false;
        }
    }

    private static void Submit(string key) =>
        GameEntry.WebRequest.AddWebRequest(HttpMgr.Instance.GetWarehouseFruitWebRequestUri(key), null, RequestTag, 0, key);

    private void OnWebRequestSuccess1(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs { Tag: RequestTag, UserData: string { Length: > 0 } key } ne)
        {
            return;
        }

        var list = EconomyAnswer.ReadWarehouseList(ne.GetWebResponseText());
        if (list is null)
        {
            return;
        }

        m_DefaultWarehouse[key] = list;
        DeliveredKey = key;
        m_successAction?.Invoke(OnSortData(list));
    }
}
