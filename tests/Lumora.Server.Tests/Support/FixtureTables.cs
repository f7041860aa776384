/*
 * Writes Plant.txt, Item.txt, House.txt and SpeedCard.txt as tab-separated lines, each file
 * opening with a header line marked by #. TestWorld calls Write before it starts the server, which
 * then loads the folder. The constants repeat values from the rows, so a row and its constant must
 * change together.
 */
namespace Lumora.Server.Tests.Support;

/// <summary>
/// Small data tables with round numbers, written in the client's text format, so the rules' arithmetic is easy to
/// follow in the tests. Male line: plants 1..6 (fruit 1001..1006); female line: plant 7 (fruit 2001); guide plant 101.
/// </summary>
public static class FixtureTables
{
    public const int Strawberry = 1;
    public const int StrawberrySeed = 5001;
    public const int StrawberryFruit = 1001;
    /// <summary>
    /// Yield, experience and price match the last three numbers of plant 1's row, which are in the
    /// order price, yield, experience: 10, 10, 30.
    /// </summary>
    public const int StrawberryYield = 10;
    public const int StrawberryExp = 30;
    public const int StrawberryPrice = 10;
    public const int Tomato = 2;
    public const int TomatoSeed = 5002;
    public const int CherrySeed = 5007;
    public const int GuideSeed = 70001;
    public const int Card10Min = 30001;
    public const int Card30Min = 30002;

    public static void Write(string folder)
    {
        // Does nothing if the folder exists, so a restart on the same folder simply rewrites the
        // same files.
        Directory.CreateDirectory(folder);
        var plants = new List<string>
        {
            Header("Id\tSeedId\tFruitId\t\tPlantName\tSeasons\tStage1Ava\tStage2Ava\tStage3Ava\tStage4Ava\tStage5Ava\tStage1CD\tStage2CD\tStage3CD\tStage4CD\tSeedPrice\tItemID\tItemNum\tEXP"),
            Plant(1, 5001, 1001, "草莓", 2, [10, 20, 30, 40], 10, 10, 30),
            Plant(2, 5002, 1002, "番茄", 1, [60, 60, 60, 60], 20, 8, 10),
            Plant(3, 5003, 1003, "玉米", 1, [60, 60, 60, 60], 30, 8, 10),
            Plant(4, 5004, 1004, "葡萄", 1, [60, 60, 60, 60], 60, 8, 10),
            Plant(5, 5005, 1005, "西瓜", 1, [60, 60, 60, 60], 90, 8, 10),
            Plant(6, 5006, 1006, "南瓜", 1, [60, 60, 60, 60], 150, 8, 10),
            Plant(7, 5007, 2001, "樱桃", 1, [60, 60, 60, 60], 12, 8, 10),
            Plant(101, 70001, 1001, "新手草莓", 1, [15, 15, 15, 15], 0, 2, 5),
        };
        File.WriteAllLines(Path.Combine(folder, "Plant.txt"), plants);

        var items = new List<string> { Header("Id\t\tAssetName\tFruitName\tItemName\tItemType") };
        // The guide seed 70001 has type 7, while the ordinary seeds have type 5.
        foreach (var (id, name, type) in new[]
        {
            (1001, "草莓", 2), (1002, "番茄", 2), (1003, "玉米", 2), (1004, "葡萄", 2), (1005, "西瓜", 2), (1006, "南瓜", 2), (2001, "樱桃", 2),
            (5001, "草莓种子", 5), (5002, "番茄种子", 5), (5003, "玉米种子", 5), (5004, "葡萄种子", 5), (5005, "西瓜种子", 5),
            (5006, "南瓜种子", 5), (5007, "樱桃种子", 5), (30001, "10分钟加速卡", 3), (30002, "30分钟加速卡", 3), (70001, "新手草莓种子", 7),
        })
        {
            items.Add($"\t{id}\t备注\t{id}\t{id}\t\"{name}\"\t{type}");
        }

        File.WriteAllLines(Path.Combine(folder, "Item.txt"), items);

        var houses = new List<string> { Header("Id\t\tAssetName\tDec\tSex") };
        // Six levels give houses 101 to 106 for MAN and 201 to 206 for WOMAN.
        for (var level = 1; level <= 6; level++)
        {
            houses.Add($"\t{100 + level}\t备注\tHouse_{100 + level}\t男屋{level}\tMAN");
            houses.Add($"\t{200 + level}\t备注\tHouse_{200 + level}\t女屋{level}\tWOMAN");
        }

        File.WriteAllLines(Path.Combine(folder, "House.txt"), houses);
        // Values are in seconds: 600 is 10 minutes and 1800 is 30.
        File.WriteAllLines(Path.Combine(folder, "SpeedCard.txt"), [Header("Id\t\tValue"), "\t30001\t备注\t600", "\t30002\t备注\t1800"]);
    }

    private static string Header(string columns) => "#\t" + columns;

    /// <summary>
    /// The order must follow the header's columns, including the unnamed one that holds the remark.
    /// The fruit id is written twice, as FruitId and as ItemID. Five picture names but four
    /// durations are written; plant 1 gets Plants_11 to Plants_15, and plant 101 gets Plants_1011
    /// to Plants_1015.
    /// </summary>
    private static string Plant(int id, int seed, int fruit, string name, int seasons, int[] stages, int price, int yield, int exp) =>
        $"\t{id}\t{seed}\t{fruit}\t备注\t{name}\t{seasons}\t" +
        string.Join('\t', Enumerable.Range(1, 5).Select(s => $"Plants_{(id * 10) + s}")) + "\t" +
        string.Join('\t', stages) + $"\t{price}\t{fruit}\t{yield}\t{exp}";
}
