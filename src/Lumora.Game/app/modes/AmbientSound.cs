namespace AppLogic;

/// <summary>Random birdsong, breeze or crickets every four seconds while sound effects are on; the first after two.</summary>
public sealed class AmbientSound
{
    private static readonly int[] s_SoundIds = [10002, 10003, 10004];

    // Kept across visits: the procedure object is created once and the clock is not reset on entering.
    private float m_passedTime = 2.0f;

    public float PassedTime => m_passedTime;

    public void Update(float elapseSeconds)
    {
        if (GlobalData.SoundOpen)
        {
            return;
        }

        m_passedTime += elapseSeconds;
        if (m_passedTime < 4.0f)
        {
            return;
        }

        m_passedTime = 0f;
        GameEntry.Sound.PlaySound(s_SoundIds[GameEntry.App.Random.Next(s_SoundIds.Length)]);
    }
}
