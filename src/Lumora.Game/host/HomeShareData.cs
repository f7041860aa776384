using Lumora.Framework.Rendering;

namespace AppLogic;

/// <summary>What the share form shows and hands to the host.</summary>
public class HomeShareData
{
    public Texture? m_shareTexture;
    public string localImageFilePath = string.Empty;
    public string title = string.Empty;
    public string message = string.Empty;
    public string scheme = string.Empty;
}
