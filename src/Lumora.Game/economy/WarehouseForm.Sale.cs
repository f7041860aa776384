using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

public partial class WarehouseForm
{
    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs ne)
        {
            return;
        }

        switch (ne.Tag)
        {
            case nameof(WebRequestTarget.User):
                RefreshInfo();
                break;
            case nameof(WebRequestTarget.WarehouseSell):
                OnSold(ne.GetWebResponseText(), ne.UserData as int[]);
                break;
        }
    }

    /// <summary>A sale of the entry has gone out: its cells wait for the answer.</summary>
    public void OnSaleSent(int packageDataId) => m_Context.PendingSales.Add(packageDataId);

    /// <summary>True while a sale of the entry waits for the server's answer.</summary>
    public bool IsSalePending(int packageDataId) => m_Context.PendingSales.Contains(packageDataId);

    private void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
        if (e is WebRequestFailureEventArgs { Tag: nameof(WebRequestTarget.WarehouseSell) } ne && ne.UserData is int[] { Length: 2 } sale)
        {
            m_Context.PendingSales.Remove(sale[0]);
        }
    }

    // A refusal has already been floated by the request layer; the cache and the grid stay as they are.
    private void OnSold(string text, int[]? sale)
    {
        if (sale is [var answered, _])
        {
            m_Context.PendingSales.Remove(answered);
        }

        if (!EconomyAnswer.IsSuccess(text) || sale is not [var packageDataId, var sellCount])
        {
            return;
        }

        CancelCoinTimer();
        m_CoinTimer = GameEntry.Timer.Post(() =>
        {
            m_CoinTimer = 0;
            HttpMgr.Instance.SendUser_Get(null, null);
        }, 0.5f);
        var sold = new Warehouse.ItemData(new HttpMgr.WarehouseFruitData { package_data_id = packageDataId, prop_count = sellCount });
        m_Data?.OnSetSale(sold, m_curKey);
        remainder = Math.Max(0, remainder - 1);
        OnHandleWarehouse();
        GameEntry.Sound.PlaySound(10009);
        EconomyUtility.Float("SaleForm.Sold");
    }
}
