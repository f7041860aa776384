/*
 * Lists localization keys by name only, without their texts, so that code can go through them and
 * look each one up in a dictionary. A key is a group and an entry joined by one dot, as in
 * SaleForm.Sell, and it has to be spelled here just as in the dictionary.
 */
namespace Lumora.Game.Tests.Data;

/// <summary>The dictionary keys of the warehouse, shop, exchange, logs and manor upgrade screens.</summary>
public static class EconomyDictionaryKeys
{
    /// <summary>
    /// Some keys begin with the whole of another, such as Upgrade.Help and Upgrade.HelpCd or
    /// SaleForm.Seed and SaleForm.SeedTip, so a lookup has to compare whole keys and not search for
    /// a part. Groups can look alike too: MoneyChangeLog and MoneyChangeLogForm are separate. The
    /// field is read-only but the array's elements are not, and one array is shared by the whole
    /// process, so callers must not write to it.
    /// </summary>
    public static readonly string[] Keys =
    [
        "Warehouse.Title", "Warehouse.Fruit", "Warehouse.Seed", "Warehouse.Hint", "Economy.Prev", "Economy.Next",
        "Economy.Cancel", "Economy.Confirm", "SaleForm.Heading", "SaleForm.Sell", "SaleForm.Income", "SaleForm.SeedTip",
        "SaleForm.Seed", "SaleForm.Fruit", "SaleForm.Range", "SaleForm.Sold", "ShopForm.Title", "ShopForm.Bought",
        "ShopPurchaseForm.Heading", "ShopPurchaseForm.Buy", "ShopPurchaseForm.Cost", "ShopPurchaseForm.SeasonsLabel",
        "ShopPurchaseForm.SeedPriceLabel", "ShopPurchaseForm.Restock", "ShopPurchaseForm.Unlimited", "ShopPurchaseForm.Seasons",
        "ShopPurchaseForm.ExpPerSeason", "ShopPurchaseForm.Hours", "ShopPurchaseForm.MaxNum", "ShopPurchaseForm.Tips",
        "ShopPurchaseForm.Stock", "ShopPurchaseForm.NoCoins", "MoneyForm.Heading", "MoneyForm.AppCoins", "MoneyForm.GameCoins",
        "MoneyForm.Rate", "MoneyForm.Exchange", "MoneyChangeForm.Heading", "MoneyChangeForm.Ask", "MoneyChangeForm.Spend",
        "MoneyChangeForm.Gain", "MoneyChangeLogForm.Heading", "MoneyChangeLog.Time", "MoneyChangeLog.Spent",
        "MoneyChangeLog.Gained", "MoneyChangeLog.Note", "OperationLogForm.Heading", "SystemLogForm.Heading",
        "SystemLogForm.Empty", "OperationLog.UpSuccess", "OperationLog.CostUp", "OperationLog.Accelerate",
        "OperationLog.Immediately", "OperationLog.CostUsed", "OperationLog.Move", "OperationLog.CostSpent", "OperationLog.Buy",
        "OperationLog.Sale", "OperationLog.Steal", "OperationLog.Stolen", "OperationLog.Give", "OperationLog.Given",
        "OperationLog.FriendAccelerate", "OperationLog.Add", "OperationLog.Of", "OperationLog.ItemName", "OperationLog.Count",
        "OperationLog.SaleCount", "OperationLog.Anonymous", "BuildingUpgradeForm.Heading", "BuildingUpgradeForm.Needed",
        "BuildingUpgradeForm.Unlocks", "BuildingUpgradeForm.Claim", "BuildingUpgradeForm.Start", "BuildingUpgradingForm.Heading",
        "BuildingUpgradingForm.Cards", "BuildingUpgradingForm.UseOne", "BuildingUpgradingForm.OneKey",
        "BuildingUpgradingForm.Now", "Upgrade.Help", "Upgrade.HelpCd", "Upgrade.Level", "Upgrade.LevelDot", "Upgrade.CardCount",
        "Upgrade.FromGardenOrHelp", "Upgrade.FromHelp", "Upgrade.Finished", "Upgrade.FinishedNow", "Upgrade.NoCardChosen",
        "Upgrade.CardsShort", "Upgrade.NoCards",
    ];
}
