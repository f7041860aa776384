namespace AppLogic;

public sealed partial class GuideFuntions
{
    /// <summary>On the open seed bag, chooses its first guide seed.</summary>
    public void CellFirstClick() => SeedBag()?.ForGuideSeedClick();

    /// <summary>On the open seed bag, chooses the entry at list position 2.</summary>
    public void CellSecondClick() => SeedBag()?.ForGuideSeedSecondClick();

    /// <summary>Once the guide's first land exists, points the custom step at it.</summary>
    public void PlantSeedStart() =>
        WhenReady(() => GlobalData.m_PlantFirstSlotsForGuide,
            slot => GameEntry.Event.Fire(this, CustomGuideEventArgs.Create(slot.CachedTransform.Position, true)));

    /// <summary>Plants the seed the arrows announced into every guide land without a growth bar.</summary>
    public void PlantSeedEnd() => CommonUtility.DoNewGuidePlant();

    /// <summary>Harvests every ripe guide land.</summary>
    public void PlantGather() => CommonUtility.DoNewGuidePlantGather();

    /// <summary>Clears every guide land whose plant has ended, without asking.</summary>
    public void PlantChanChu() => CommonUtility.DoNewGuidePlantChanChu();

    /// <summary>Once the next land to unlock exists, points the custom step at it.</summary>
    public void KuoJianStart() =>
        WhenReady(NextLandToUnlock,
            slot => GameEntry.Event.Fire(this, CustomGuideEventArgs.Create(slot.CachedTransform.Position, true)));

    /// <summary>On the open shop, opens the purchase of its first seed.</summary>
    public void ShopCellFirstClick() => CommonUtility.OnClickShopCell();

    private static SeedBagForm? SeedBag() => GameEntry.UI.GetUIForm(UIFormId.SeedBagForm) as SeedBagForm;

    // Waits frame by frame for the target; a wait outlived by its step (the player left, the tutorial ended) does nothing.
    private static void WhenReady<T>(Func<T?> target, Action<T> then)
        where T : class
    {
        var step = GameEntry.Guide.CurrentGuide;
        var entry = (step as GuideBase)?.EntryNumber ?? 0;
        bool StillCurrent() => ReferenceEquals(GameEntry.Guide.CurrentGuide, step) && ((step as GuideBase)?.EntryNumber ?? 0) == entry;

        EngineEntry.Tasks.Run(async () =>
        {
            await EngineEntry.Tasks.WaitUntil(() => !StillCurrent() || target() is not null);
            if (StillCurrent() && target() is { } found)
            {
                then(found);
            }
        });
    }
}
