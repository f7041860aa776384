namespace Lumora.Server.Rules;

/// <summary>Player levels: a level needs 100 experience plus 50 per level already reached.</summary>
public static class LevelCurve
{
    public const int MaxLevel = 60;

    public static int LevelExp(int level) => 100 + (50 * (level - 1));

    /// <summary>Adds experience, levelling up as often as it fills; at the top level experience stops at the bar's end.</summary>
    public static (int Level, int Exp) Add(int level, int exp, int gained)
    {
        exp += gained;
        while (level < MaxLevel && exp >= LevelExp(level))
        {
            exp -= LevelExp(level);
            level++;
        }

        return level >= MaxLevel ? (MaxLevel, Math.Min(exp, LevelExp(MaxLevel))) : (level, exp);
    }
}
