namespace AppLogic;

/// <summary>The address of a file the host uploaded.</summary>
public class UrlData
{
    public string? url;
}
