namespace AppLogic;

/// <summary>
/// The consistency of a whole guide table: what the engine expects of its rows before any of them runs. Each
/// problem is one line naming the step; the shipped table has none.
/// </summary>
public static class GuideTableCheck
{
    /// <summary>Guide functions that bring a step's target into being in the own garden.</summary>
    private static readonly string[] s_GardenStarts = ["PlantSeedStart", "KuoJianStart"];

    /// <summary>
    /// The problems of <paramref name="rows"/> in table order. <paramref name="formHasControl"/> answers whether a
    /// form's template has a node of a name; <paramref name="hasText"/> whether a dictionary key has a text.
    /// </summary>
    public static List<string> Problems(IReadOnlyList<DRGuide> rows, Func<string, string, bool> formHasControl, Func<string, bool> hasText)
    {
        var problems = new List<string>();
        var ids = rows.Select(r => r.Id).ToHashSet();
        if (rows.Count == 0)
        {
            return ["the table has no steps"];
        }

        if (!rows[^1].EndPoint)
        {
            problems.Add($"the last step {rows[^1].Id} does not end the tutorial");
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (GuideComponent.KindOf(row.GuideType) is null)
            {
                problems.Add($"step {row.Id} has unknown GuideType {row.GuideType}");
            }

            if (!row.EndPoint)
            {
                var next = row.NextGuide == -1 ? row.Id + 1 : row.NextGuide;
                if (!ids.Contains(next))
                {
                    problems.Add($"step {row.Id} leads to missing step {next}");
                }
            }

            if (GuideRowCheck.ProblemOf(row) is { } problem)
            {
                problems.Add($"step {row.Id}: {problem}");
            }

            if (row.GuideType == 2 && row.GuideObjectName_Raw.Length > 0 && !formHasControl(row.GuideWindowName, row.GuideObjectName_Raw))
            {
                problems.Add($"step {row.Id}: form '{row.GuideWindowName}' has no control '{row.GuideObjectName_Raw}'");
            }

            foreach (var key in TipKeys(row).Where(k => !hasText(k)))
            {
                problems.Add($"step {row.Id}: no text for '{key}'");
            }

            if (i > 0 && rows[i - 1].GuideTask > row.GuideTask)
            {
                problems.Add($"step {row.Id} of task {row.GuideTask} comes after task {rows[i - 1].GuideTask}");
            }

            // A resumed run starts on the world map and takes the player home for any task but the first.
            if (i > 0 && rows[i - 1].GuideTask != row.GuideTask && row.GuideTask != rows[0].GuideTask && !IsGardenStep(row))
            {
                problems.Add($"task {row.GuideTask} does not begin in the own garden (step {row.Id})");
            }
        }

        return problems;
    }

    private static IEnumerable<string> TipKeys(DRGuide row)
    {
        var tip = GuideTips.ParseDefault(row.TipDefaultContent_Raw).Text;
        return new[] { tip }.Concat(GuideTips.ParseCustom(row.TipCustomContent_Raw).Select(c => c.Text)).Where(t => t.Length > 0);
    }

    private static bool IsGardenStep(DRGuide row) =>
        row.GuideWindowName == "HomeMainForm" || row.GuideType is 4 or 5 || s_GardenStarts.Contains(row.StartFuncName);
}
