/*
 * Holds the crop designs and picks one for a name and id. For searches the words of the designs in
 * All, and when nothing matches it takes a key from Fallback and resolves it through Named. Keys
 * matter beyond this lookup: the fruit drawing compares them to choose special forms such as the
 * pear or the potato, so renaming a key here changes the picture without any error.
 */
namespace Lumora.Tools.ArtForge;

/// <summary>
/// The crop designs. A table row is matched to a design by the words of its Chinese or English name;
/// a name that matches none falls back to a design chosen by its id, so every plant still gets a look.
/// </summary>
public static class Crops
{
    /// <summary>
    /// Words must be in lower case, because the name is lowered before an ordinal comparison and a
    /// word with a capital would never match. The accent is the leaf colour for many designs, but
    /// the flower centre for sunflower and rose.
    /// </summary>
    public static readonly Crop[] All =
    [
        new("strawberry", ["草莓", "strawberry"], CropShape.Berry, GrowthForm.Bush, Paint.Hex(0xF0424B), Paint.Hex(0x4CAF3A)),
        new("tomato", ["番茄", "西红柿", "tomato"], CropShape.Round, GrowthForm.Vine, Paint.Hex(0xF2452F), Paint.Hex(0x3E9A2E)),
        new("carrot", ["胡萝卜", "萝卜", "carrot"], CropShape.Root, GrowthForm.Root, Paint.Hex(0xFF8A1E), Paint.Hex(0x58B43A)),
        new("grape", ["葡萄", "grape"], CropShape.Cluster, GrowthForm.Vine, Paint.Hex(0x8E4BC8), Paint.Hex(0x5DA53B)),
        new("apple", ["苹果", "apple"], CropShape.Round, GrowthForm.Tree, Paint.Hex(0xE8302F), Paint.Hex(0x4FA83A)),
        new("pumpkin", ["南瓜", "pumpkin"], CropShape.Melon, GrowthForm.Ground, Paint.Hex(0xFF9A22), Paint.Hex(0x5C9E2F)),
        new("watermelon", ["西瓜", "watermelon"], CropShape.Melon, GrowthForm.Ground, Paint.Hex(0x3FA046), Paint.Hex(0x1F6E2A)),
        new("corn", ["玉米", "corn"], CropShape.Ear, GrowthForm.Stalk, Paint.Hex(0xFFD23A), Paint.Hex(0x7CC04A)),
        new("eggplant", ["茄子", "eggplant"], CropShape.Long, GrowthForm.Bush, Paint.Hex(0x7B3FA8), Paint.Hex(0x4E9A34)),
        new("cherry", ["樱桃", "cherry"], CropShape.Pair, GrowthForm.Tree, Paint.Hex(0xD81E3A), Paint.Hex(0x4FA83A)),
        new("peach", ["桃", "peach"], CropShape.Round, GrowthForm.Tree, Paint.Hex(0xFF9AA0), Paint.Hex(0x5AAE3C)),
        new("sunflower", ["向日葵", "sunflower"], CropShape.Flower, GrowthForm.Stalk, Paint.Hex(0xFFC928), Paint.Hex(0x7A4A1E)),
        new("pepper", ["辣椒", "pepper", "chili"], CropShape.Long, GrowthForm.Bush, Paint.Hex(0xE62E22), Paint.Hex(0x4E9A34)),
        new("lemon", ["柠檬", "lemon"], CropShape.Round, GrowthForm.Tree, Paint.Hex(0xFFE03A), Paint.Hex(0x5AAE3C)),
        new("orange", ["橙", "橘", "orange"], CropShape.Round, GrowthForm.Tree, Paint.Hex(0xFF9C1A), Paint.Hex(0x4FA83A)),
        new("cabbage", ["白菜", "卷心菜", "青菜", "cabbage", "lettuce"], CropShape.Leafy, GrowthForm.Root, Paint.Hex(0x8FD45A), Paint.Hex(0xDFF5B8)),
        new("rose", ["玫瑰", "花", "rose", "tulip", "flower"], CropShape.Flower, GrowthForm.Stalk, Paint.Hex(0xFF5C8A), Paint.Hex(0xFFE36E)),
        new("wheat", ["小麦", "麦", "稻", "wheat", "rice"], CropShape.Ear, GrowthForm.Stalk, Paint.Hex(0xE9B949), Paint.Hex(0xB8C95A)),
        new("potato", ["土豆", "马铃薯", "potato"], CropShape.Root, GrowthForm.Root, Paint.Hex(0xC99A5B), Paint.Hex(0x58B43A)),
        new("pear", ["梨", "pear"], CropShape.Round, GrowthForm.Tree, Paint.Hex(0xD6E04E), Paint.Hex(0x5AAE3C)),
        new("blueberry", ["蓝莓", "blueberry"], CropShape.Cluster, GrowthForm.Bush, Paint.Hex(0x4A6FD8), Paint.Hex(0x4E9A34)),
    ];

    /// <summary>
    /// Each key here must exist in All, or Named throws when an unmatched name lands on it.
    /// Changing the length or order gives unmatched ids another look.
    /// </summary>
    private static readonly string[] Fallback =
        ["strawberry", "tomato", "carrot", "grape", "apple", "pumpkin", "watermelon", "corn", "eggplant", "cherry", "peach", "sunflower"];

    /// <summary>
    /// An unknown key throws InvalidOperationException, as First finds nothing.
    /// </summary>
    public static Crop Named(string key) => All.First(c => c.Key == key);

    /// <summary>The design for a name; longer matching words win ("胡萝卜" before "萝卜").</summary>
    public static Crop For(string name, int id)
    {
        var lower = name.ToLowerInvariant();
        // Words match anywhere inside the name, so "pineapple" counts as apple. In "樱桃" both "樱桃"
        // and "桃" match, and the longer one picks cherry over peach. The sort is stable, so words
        // of equal length go to the design listed earlier in All.
        var best = All
            .SelectMany(c => c.Words.Where(w => lower.Contains(w, StringComparison.Ordinal)).Select(w => (Crop: c, w.Length)))
            .OrderByDescending(m => m.Length)
            .Select(m => m.Crop)
            .FirstOrDefault();
        // The second remainder keeps negative ids in range: with 12 keys, id 25 gives index 1,
        // tomato, and id -1 gives (-1 + 12) % 12 = 11, sunflower.
        return best ?? Named(Fallback[((id % Fallback.Length) + Fallback.Length) % Fallback.Length]);
    }
}
