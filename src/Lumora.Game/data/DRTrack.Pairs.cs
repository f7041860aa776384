using Lumora.Framework;

namespace AppLogic;

public partial class DRTrack
{
    private KeyValuePair<int, string>[] m_N = [];

    /// <summary>Number of (key, value) pairs built from N1, N2 and N3.</summary>
    public int NCount => m_N.Length;

    /// <summary>The value of the first pair whose key is <paramref name="id"/>.</summary>
    public string GetN(int id)
    {
        foreach (KeyValuePair<int, string> pair in m_N)
        {
            if (pair.Key == id)
            {
                return pair.Value;
            }
        }

        throw new FrameworkException(string.Format("GetN with invalid id '{0}'.", id));
    }

    /// <summary>The value of the pair at <paramref name="index"/> (0 to 2).</summary>
    public string GetNAt(int index)
    {
        if (index < 0 || index >= m_N.Length)
        {
            throw new FrameworkException(string.Format("GetNAt with invalid index '{0}'.", index));
        }

        return m_N[index].Value;
    }

    private void GeneratePropertyArray()
    {
        m_N =
        [
            new KeyValuePair<int, string>(1, N1),
            new KeyValuePair<int, string>(2, N2),
            new KeyValuePair<int, string>(3, N3),
        ];
    }
}
