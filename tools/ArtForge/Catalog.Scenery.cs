/*
 * Lists the scenery pictures: manor and garden backgrounds, soil plots, clouds, creatures, an
 * effect and the friends' medals. AddScenery only appends entries; the drawing runs later through
 * the stored delegate. Where a drawing takes just the canvas, its size comes from constants of the
 * same class or is fixed here, so the two must be changed together.
 */
namespace Lumora.Tools.ArtForge;

public static partial class Catalog
{
    public const string World = Sprites + "World/";
    public const string Home = Sprites + "Home/";

    private static void AddScenery(List<ArtItem> items)
    {
        for (var v = 1; v <= 3; v++)
        {
            // Copied because the lambda would otherwise see the loop variable's final value, 4,
            // for all three backgrounds. The path needs no copy, since its text is built at once.
            var variant = v;
            items.Add(new ArtItem($"{World}img_manor_bg{v}.png", SceneryArt.ManorWidth, SceneryArt.ManorHeight, c => SceneryArt.Manor(c, variant)));
        }

        items.Add(new ArtItem($"{World}img_windmill.png", 160, 240, Decor.WindmillTower));
        items.Add(new ArtItem($"{World}img_windmill_sails.png", 220, 220, Decor.WindmillSails));
        items.Add(new ArtItem($"{Home}img_garden_bg.png", SceneryArt.GardenWidth, SceneryArt.GardenHeight, SceneryArt.Garden));
        items.Add(new ArtItem($"{Home}img_zhongzhidi.png", SoilArt.Width, SoilArt.Height, SoilArt.Tilled));
        items.Add(new ArtItem($"{Home}img_weijiesuodi.png", SoilArt.Width, SoilArt.Height, SoilArt.Locked));
        items.Add(new ArtItem($"{Home}img_slot_highlight.png", SoilArt.Width, SoilArt.Height, SoilArt.Highlight));
        items.Add(new ArtItem($"{Home}img_shengji.png", 120, 120, c => IconArt.UpgradeSign(c, 120)));

        // Banks 1 and 2 cover the screen in the transition (shown at twice their size); 3 is a small drifting cloud.
        var banks = new[] { (650, 750), (600, 700) };
        // File numbers start at 1 but variants at 0: cloud_1 draws variant 0 and cloud_2 variant
        // 1. The small cloud below carries on with 2.
        for (var i = 0; i < banks.Length; i++)
        {
            var (w, h) = banks[i];
            var variant = i;
            items.Add(new ArtItem($"{Sprites}Cloud/cloud_{i + 1}.png", w, h, c => SceneryArt.CloudBank(c, w, h, variant)));
        }

        items.Add(new ArtItem($"{Sprites}Cloud/cloud_3.png", 480, 300, c => SceneryArt.Cloud(c, 480, 300, 2)));

        items.Add(new ArtItem($"{Sprites}Creatures/butterfly.png", 120, 100, c => CreatureArt.Butterfly(c, 120, 100)));
        items.Add(new ArtItem($"{Sprites}Creatures/squirrel.png", 220, 220, c => CreatureArt.Squirrel(c, 220)));
        items.Add(new ArtItem($"{Sprites}Effects/fx_dust.png", 200, 140, c => CreatureArt.Dust(c, 200, 140)));
        items.Add(new ArtItem($"{Sprites}Creatures/finger.png", 140, 170, c => CreatureArt.Finger(c, 140, 170)));
        for (var rank = 1; rank <= 3; rank++)
        {
            var r = rank;
            // Drawn on a 100 × 110 grid, shipped at the 74 × 82 the friends list shows.
            items.Add(new ArtItem($"{Sprites}Friend/img_mingci{rank}.png", 74, 82, c =>
            {
                // The factors are 0.74 across and about 0.745 down, so the medal fills the picture
                // with hardly any distortion.
                c.Scale(74 / 100f, 82 / 110f);
                IconArt.Medal(c, r);
            }));
        }
    }
}
