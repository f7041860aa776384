using System.Data;
using Dapper;

namespace Lumora.Server.World;

/// <summary>
/// Free plots in number order. Every plot below the kept mark is taken, so the search starts there instead of
/// walking all manors; a plot freed below the mark moves the mark back.
/// </summary>
public static class Plots
{
    private const string Mark = "first_free_plot";

    public static int FirstFree(IDbConnection db, IDbTransaction tx)
    {
        var from = int.Parse(
            db.ExecuteScalar<string>("SELECT value FROM world WHERE key = @Mark", new { Mark }, tx) ?? "1",
            System.Globalization.CultureInfo.InvariantCulture);
        return db.ExecuteScalar<int>(
            """
            SELECT CASE WHEN NOT EXISTS (SELECT 1 FROM manors WHERE manor_num = @from) THEN @from
                   ELSE (SELECT m.manor_num + 1 FROM manors m
                         WHERE m.manor_num >= @from AND NOT EXISTS (SELECT 1 FROM manors n WHERE n.manor_num = m.manor_num + 1)
                         ORDER BY m.manor_num LIMIT 1) END
            """,
            new { from },
            tx);
    }

    /// <summary>The first free plot was taken: nothing at or below it is free.</summary>
    public static void Taken(IDbConnection db, IDbTransaction tx, int num) => SetMark(db, tx, num + 1);

    /// <summary>A plot was given up (a manor moved away from it).</summary>
    public static void Freed(IDbConnection db, IDbTransaction tx, int num)
    {
        if (num < FirstFree(db, tx))
        {
            SetMark(db, tx, num);
        }
    }

    private static void SetMark(IDbConnection db, IDbTransaction tx, int num) =>
        db.Execute(
            "INSERT INTO world(key, value) VALUES (@Mark, @value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            new { Mark, value = num.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            tx);
}
