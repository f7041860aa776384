namespace AppLogic;

/// <summary>One cached world-map page: the server's manors and when they were stored (local seconds).</summary>
public class ManorSaveData
{
    public List<HttpMgr.ManorData> ManorData = [];
    public uint SaveTime;
}
