namespace AppLogic;

/// <summary>What makes a guide row unplayable before it starts: an unknown function or event, a form without a UIForm row.</summary>
public static class GuideRowCheck
{
    /// <summary>The first problem of the row, or none.</summary>
    public static string? ProblemOf(DRGuide row)
    {
        foreach (var name in new[] { row.StartFuncName, row.EndFuncName })
        {
            if (!string.IsNullOrEmpty(name) && !GuideFuntions.Has(name))
            {
                return $"no guide function '{name}'";
            }
        }

        foreach (var name in GuideBase.EventNames(row.CustomEventSend_Raw).Concat(GuideBase.EventNames(row.CustomEventReceivedToNext_Raw)))
        {
            if (!GameEventRegistry.TryGetEventId(name, out _))
            {
                return $"no event class '{name}'";
            }
        }

        if (!string.IsNullOrEmpty(row.GuideWindowName) && !HasForm(row.GuideWindowName))
        {
            return $"no form '{row.GuideWindowName}'";
        }

        return null;
    }

    private static bool HasForm(string assetName) =>
        GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetAllDataRows().Any(r => r.AssetName == assetName) == true;
}
