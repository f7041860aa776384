/*
 * Lists the interface pictures: panels, buttons, bars, cells and round icons. AddInterface sends
 * each one through the local Add, which puts the name under the Ui folder and sets the border for
 * slicing. Plain pictures are listed one by one, coloured buttons come from a loop over five
 * colours, and icons from a table of name, colour and glyph. The icon loop looks up the final size
 * in IconSizes and shrinks the drawing to fit. Drawing itself waits until the stored lambda is
 * run.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

public static partial class Catalog
{
    public const string Ui = Sprites + "UI/";

    // Icons the screens draw smaller than a full 150-pixel button, at the largest size any of them draws it.
    private static readonly Dictionary<string, int> IconSizes = new(StringComparer.Ordinal)
    {
        ["atlas"] = 128, ["clock"] = 104, ["down"] = 96, ["exchange"] = 90, ["harvest"] = 130, ["help"] = 104,
        ["list"] = 128, ["map"] = 130, ["minus"] = 120, ["plus"] = 120, ["quit"] = 120, ["search"] = 104,
        ["setting"] = 120, ["share"] = 128, ["speedup"] = 110, ["text"] = 120, ["up"] = 104,
    };

    private static void AddInterface(List<ArtItem> items)
    {
        // A picture added without a border gets 0, which marks it as not sliced, so it is
        // stretched as a whole if shown at another size.
        void Add(string name, int w, int h, Action<SKCanvas> draw, int border = 0) =>
            items.Add(new ArtItem($"{Ui}{name}.png", w, h, draw) { Border = border });

        // The border is kept on both sides, so twice its value must stay below the width and the
        // height to leave a middle that can stretch. Here 192 - 2 × 64 leaves 64 pixels; a 200 ×
        // 100 button with border 46 leaves only 108 × 8, so its border has little room to grow.
        Add("ui_panel", 192, 192, c => UiArt.Panel(c, 192, 192), 64);
        Add("ui_panel_inner", 96, 96, c => UiArt.Inset(c, 96, 96, Paint.Hex(0xF6E3BE)), 32);
        Add("ui_panel_info", 96, 96, c => UiArt.Inset(c, 96, 96, Paint.Hex(0xFFFFFF)), 32);
        Add("ui_title_ribbon", 560, 120, c => UiArt.Ribbon(c, 560, 120));
        Add("ui_bubble", 160, 120, c => UiArt.Bubble(c, 160, 120, false), 44);
        Add("ui_toast", 120, 100, c => UiArt.Bubble(c, 120, 100, true), 40);
        Add("ui_row", 200, 140, c => UiArt.RowCard(c, 200, 140), 56);
        // The foreach variables are new in each pass, so the lambdas can capture colour without a
        // copy. The pressed picture keeps the size and border of the plain one, so both slice
        // alike.
        foreach (var (name, colour) in new[] { ("green", UiArt.Green), ("orange", UiArt.Orange), ("blue", UiArt.Blue), ("red", UiArt.Red), ("grey", UiArt.Grey) })
        {
            Add($"ui_btn_{name}", 200, 100, c => UiArt.Button(c, 200, 100, colour, false), 46);
            Add($"ui_btn_{name}_pressed", 200, 100, c => UiArt.Button(c, 200, 100, colour, true), 46);
        }

        Add("ui_tab_on", 240, 96, c => UiArt.Tab(c, 240, 96, true), 40);
        Add("ui_tab_off", 240, 96, c => UiArt.Tab(c, 240, 96, false), 40);
        Add("ui_btn_close", 96, 96, c => UiArt.CloseButton(c, 96, false));
        Add("ui_btn_close_pressed", 96, 96, c => UiArt.CloseButton(c, 96, true));
        Add("ui_input", 120, 80, c => UiArt.InputField(c, 120, 80), 36);
        // Tracks and bar backgrounds pass null as the colour, while the fills pass a real one;
        // both go through the same Bar call.
        Add("ui_slider_track", 400, 36, c => UiArt.Bar(c, 400, 36, null));
        Add("ui_slider_fill", 400, 36, c => UiArt.Bar(c, 400, 36, UiArt.Orange));
        Add("ui_slider_handle", 72, 72, c => UiArt.SliderHandle(c, 72));
        Add("ui_toggle_on", 160, 80, c => UiArt.Toggle(c, 160, 80, true));
        Add("ui_toggle_off", 160, 80, c => UiArt.Toggle(c, 160, 80, false));
        // The knob uses the slider handle drawing at the same size, so a change to SliderHandle
        // alters both pictures.
        Add("ui_toggle_knob", 72, 72, c => UiArt.SliderHandle(c, 72));
        Add("ui_bar_bg", 420, 52, c => UiArt.Bar(c, 420, 52, null));
        Add("ui_bar_fill_green", 400, 36, c => UiArt.Bar(c, 400, 36, UiArt.Green));
        Add("ui_bar_fill_orange", 300, 30, c => UiArt.Bar(c, 300, 30, UiArt.Orange));
        Add("ui_bar_fill_blue", 400, 36, c => UiArt.Bar(c, 400, 36, UiArt.Blue));
        Add("ui_bar_small_bg", 200, 34, c => UiArt.Bar(c, 200, 34, null));
        // The fill is 12 narrower and 10 lower than its background, which leaves a rim of 6 at the
        // sides and 5 above and below when it is centred.
        Add("ui_bar_small_fill", 188, 24, c => UiArt.Bar(c, 188, 24, UiArt.Green));
        Add("ui_cell_seed", 180, 210, c => UiArt.Cell(c, 180, 210, Paint.Hex(0xCFEFB0)));
        Add("ui_cell_item", 200, 240, c => UiArt.Cell(c, 200, 240, Paint.Hex(0xFFE2A6)));
        Add("ui_cell_card", 200, 240, c => UiArt.Cell(c, 200, 240, Paint.Hex(0xCBE6FF)));
        // The size equals that of the item and card cells, so it lies over them without scaling;
        // the seed cell is smaller, at 180 × 210.
        Add("ui_cell_selected", 200, 240, c => UiArt.Selection(c, 200, 240));
        Add("ui_lock", 80, 96, c => IconArt.Lock(c, 80, 96));
        Add("ui_arrow", 80, 100, c => IconArt.DownArrow(c, 80, 100));
        Add("ui_shovel", 140, 140, c => IconArt.Shovel(c, 140));
        Add("ui_exp", 72, 72, c => IconArt.ExpStar(c, 72));
        Add("ui_coin", 72, 72, c => IconArt.Coin(c, 72));
        Add("ui_grape_coin", 72, 72, c => IconArt.GrapeCoin(c, 72));
        // HeadFrame is not passed the size, unlike Avatar below, so check its drawing before
        // changing 140 × 160 here.
        Add("ui_head_man", 140, 160, c => IconArt.HeadFrame(c, true));
        Add("ui_head_woman", 140, 160, c => IconArt.HeadFrame(c, false));
        Add("ui_avatar_man", 120, 120, c => IconArt.Avatar(c, 120, true));
        Add("ui_avatar_woman", 120, 120, c => IconArt.Avatar(c, 120, false));
        Add("ui_reward_rays", 600, 600, c => CreatureArt.Rays(c, 600));
        Add("ui_reward_panel", 720, 520, c => UiArt.RewardPanel(c, 720, 520));
        Add("ui_sparkle", 64, 64, c => CreatureArt.Sparkle(c, 64));
        Add("ui_white", 8, 8, c => UiArt.WhiteSquare(c, 8));
        Add("ui_soft_circle", 64, 64, c => UiArt.SoftCircle(c, 64));

        // Glyphs are drawn in 150-pixel button coordinates whatever the final icon size. The last
        // entry reuses the 140-pixel shovel: scaled by 0.85 it is 119 wide, and the shift places
        // it from 10 to 129 across and 8 to 127 down. Its Save and Restore keep that shift from
        // affecting what is drawn after the glyph.
        var icons = new (string Name, SKColor Colour, Action<SKCanvas> Glyph)[]
        {
            ("friends", Paint.Hex(0xFF8FB1), IconArt.Friends),
            ("home", Paint.Hex(0x46A8F0), IconArt.Home),
            ("map", Paint.Hex(0x4CC3B5), IconArt.Map),
            ("message", Paint.Hex(0xFFB347), IconArt.Message),
            ("storage", Paint.Hex(0xE9804A), IconArt.Storage),
            ("store", Paint.Hex(0x5CC449), IconArt.Store),
            ("setting", Paint.Hex(0x9A9AB0), IconArt.Setting),
            ("quit", Paint.Hex(0xF0524A), IconArt.Quit),
            ("exchange", Paint.Hex(0xFFC22E), IconArt.Exchange),
            ("up", Paint.Hex(0x5CC449), c => IconArt.Arrow(c, true)),
            ("down", Paint.Hex(0x5CC449), c => IconArt.Arrow(c, false)),
            ("plus", Paint.Hex(0x5CC449), IconArt.Plus),
            ("minus", Paint.Hex(0xFFA51F), IconArt.Minus),
            ("voice", Paint.Hex(0x46A8F0), IconArt.Voice),
            ("share", Paint.Hex(0x4CC3B5), IconArt.Share),
            ("atlas", Paint.Hex(0xB07AE0), IconArt.Atlas),
            ("help", Paint.Hex(0xFF8FB1), IconArt.Help),
            ("harvest", Paint.Hex(0xFFB347), IconArt.Harvest),
            ("speedup", Paint.Hex(0xB07AE0), IconArt.SpeedUp),
            ("clock", Paint.Hex(0x46A8F0), IconArt.Clock),
            ("refresh", Paint.Hex(0x4CC3B5), IconArt.Refresh),
            ("search", Paint.Hex(0x46A8F0), IconArt.Search),
            ("back", Paint.Hex(0xFFA51F), IconArt.Back),
            ("world", Paint.Hex(0x46A8F0), IconArt.World),
            ("bag", Paint.Hex(0xC98F55), IconArt.Bag),
            ("text", Paint.Hex(0xFFB347), IconArt.TextGlyph),
            ("music", Paint.Hex(0xB07AE0), IconArt.MusicNote),
            ("sound", Paint.Hex(0x4CC3B5), IconArt.Speaker),
            ("list", Paint.Hex(0x9A9AB0), IconArt.ListGlyph),
            ("chanchu", Paint.Hex(0xE9804A), c => { c.Save(); c.Translate(10, 8); c.Scale(0.85f); IconArt.Shovel(c, 140); c.Restore(); }),
        };
        foreach (var (name, colour, glyph) in icons)
        {
            // Drawn on the 150-pixel grid of the glyphs, scaled down to the largest size a screen shows the icon.
            var size = IconSizes.GetValueOrDefault(name, 150);
            // A name absent from IconSizes gets 150, as "home" does. Keys are matched by exact
            // case, and a misspelt key raises no error: the icon just comes out at 150.
            Add($"ui_icon_{name}", size, size, c =>
            {
                // For "list" the factor is 128 / 150, about 0.853, so the 150-pixel button fills
                // the 128-pixel picture exactly. The scale stays on the canvas afterwards, so
                // whoever runs the lambda must not reuse that canvas state for another picture.
                c.Scale(size / 150f);
                IconArt.RoundButton(c, 150, colour, glyph);
            });
        }
    }
}
