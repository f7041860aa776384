namespace AppLogic;

/// <summary>The server base URL the host reports.</summary>
public class TinkerData
{
    public string? base_url;
}
