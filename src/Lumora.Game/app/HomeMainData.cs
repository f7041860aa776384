namespace AppLogic;

/// <summary>The garden being shown: its owner, the home mode and how it was entered.</summary>
public class HomeMainData
{
    public int m_GameUid;
    public HomeGameMode m_HomeGameMode;
    public EnterHomeType m_enterHomeType;

    public HomeMainData()
    {
    }

    public HomeMainData(int gameUid, HomeGameMode homeGameMode, EnterHomeType enterHomeType)
    {
        m_GameUid = gameUid;
        m_HomeGameMode = homeGameMode;
        m_enterHomeType = enterHomeType;
    }
}
