using Lumora.Framework.Utility;

namespace AppLogic;

public partial class MainForm
{
    /// <summary>Answers the mini map waits for before it opens: the thumbnails and the nearest manors.</summary>
    private const int MiniMapAnswers = 2;

    /// <summary>Screens of thumbnails asked for when the mini map opens.</summary>
    private const int MiniMapScreens = 16;

    private void OnClickFriends()
    {
        PlayUISound(ClickSound);
        GameEntry.GameCallNative.Track(Constant.Track.haoyou_entrance_click);
        GlobalData.enterHomeType = EnterHomeType.HouseEnter;
        GameEntry.UI.OpenUIForm(UIFormId.FriendsForm);
    }

    // The cloud holds closed until the map has jumped and redrawn.
    private void OnClickHome()
    {
        PlayUISound(ClickSound);
        GameEntry.Event.Fire(this, Jump2HouseEventArgs.Create(HttpLogic.Instance.Get_manor_num()));
        GameEntry.UI.OpenUIForm(UIFormId.CloudForm);
        GameEntry.HouseBar.HideHouseBar();
    }

    private void OnClickMap()
    {
        PlayUISound(ClickSound);
        var k = GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.NowManorNumber_First)?.Value ?? 1;
        var manager = MinMapDataManger.Instance;
        manager.CurrPageNum = k;
        var answers = 0;
        manager.openUIFormCallback = _ =>
        {
            if (++answers == MiniMapAnswers)
            {
                manager.openUIFormCallback = null;
                GameEntry.UI.OpenUIForm(UIFormId.MiniMapForm);
            }
        };
        manager.OnClearMinMapData();
        manager.SendHomeThumbnail_Get(k, MiniMapScreens);
        manager.SendManorHomeArrow_Get(k);
    }

    private void OpenWithSound(UIFormId id)
    {
        PlayUISound(ClickSound);
        GameEntry.UI.OpenUIForm(id);
    }
}
