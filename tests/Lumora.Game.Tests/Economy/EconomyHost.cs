using System.Text;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Framework.WebRequest;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Economy;

/// <summary>
/// The game on the headless host with the tables the economy screens read and a player's cached records; server
/// answers arrive through the web-request service's success event, as the request agents deliver them.
/// </summary>
public sealed class EconomyHost : IDisposable
{
    public EconomyHost(string sex = "MAN", string language = "ChineseSimplified")
    {
        HttpMgr.ResetInstance();
        WarehouseDataManger.EndVisit();
        Host = new HeadlessGameHost(new HeadlessHostOptions { DataTables = ["UIForm", "UISound", "Entity", "Item", "Plant", "House", "SpeedCard"], Language = language });
        HttpMgr.Instance.HTTP_BASE_URL = "http://127.0.0.1:9/";
        GameEntry.Localization.ReadData(AssetUtility.GetDictionaryAsset(language, "FloatMessage", false), Constant.AssetPriority.DictionaryAsset);
        Host.RunUntil(() => GameEntry.Localization.HasRawString("Upgrade.NoCards"), "the floating-message dictionary", 120);
        HttpMgr.Instance.Net_UserData = new HttpMgr.UserData
        {
            coins = 1000, grape_coins = 500, sex = sex, total_page = 50,
            user_manor = new HttpMgr.UserManor { avatar_id = 102, manor_id = 7, manor_level = 2, manor_num = 13 },
        };
    }

    public HeadlessGameHost Host { get; }

    /// <summary>Opens a form by id and runs until it is open and faded in.</summary>
    public T Open<T>(UIFormId id, object? userData = null)
        where T : UGuiForm
    {
        GameEntry.UI.OpenUIForm(id, userData);
        var form = (T)Host.WaitForForm(id);
        Host.StepSeconds(0.5f);
        return form;
    }

    /// <summary>A server answer for a request of this tag and user data.</summary>
    public void Answer(string tag, object? userData, string json)
    {
        GameEntry.Event.Fire(null, WebRequestSuccessEventArgs.Create(0, "http://127.0.0.1:9/answer", tag, Encoding.UTF8.GetBytes(json), userData));
        Host.Step(2);
    }

    /// <summary>A backpack answer: entries (id, count) with entry ids from 1.</summary>
    public static string Backpack(params (int Id, int Count)[] entries) =>
        "{\"status\":1000,\"desc\":\"ok\",\"data\":{\"package_infos\":[" + string.Join(",", entries.Select((e, i) =>
            $"{{\"package_data_id\":{i + 1},\"prop_config_id\":{e.Id},\"prop_count\":{e.Count},\"prop_name\":\"n{e.Id}\",\"prop_type\":\"{(e.Id >= 30000 ? "UP_ACCELERATE" : e.Id >= 5000 ? "SEED" : "FRUIT")}\",\"sale_price\":3}}")) + "]}}";

    /// <summary>True when the node at the path is what the player sees on top.</summary>
    public bool IsOnTop(string path) => Host.IsOnTop(path);

    /// <summary>True when the node (a shown cell, say) is what the player sees on top.</summary>
    public bool IsOnTop(Node node) => Host.IsOnTop(node);

    /// <summary>The cell of an item of a scroll grid as the grid shows it now (not its hidden prototype).</summary>
    public Node Cell(string gridPath, int index)
    {
        var grid = Host.Node(gridPath).GetComponent<ScrollGridView>() ?? throw new InvalidOperationException($"'{gridPath}' is no grid.");
        return grid.VisibleCells.TryGetValue(index, out var cell) ? cell : throw new InvalidOperationException($"Item {index} of '{gridPath}' is not shown.");
    }

    /// <summary>The text below a shown cell.</summary>
    public string CellText(string gridPath, int index, string path) =>
        Cell(gridPath, index).Find(path)?.GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"No text '{path}' in item {index} of '{gridPath}'.");

    /// <summary>Taps a node through the real input queue.</summary>
    public void Tap(Node node) => Host.Tap(Host.ScreenCenter(node));

    public void Dispose()
    {
        WarehouseDataManger.EndVisit();
        Host.Dispose();
        HttpMgr.ResetInstance();
    }
}
