/*
 * Fills a scene graph with a fixed load for the frame benchmarks. Texture makes single-colour
 * images in memory, so no picture files are read; Build then places the world sprites and a grid
 * of interface slots under one group. Positions, texts and fill levels derive from the loop index,
 * so repeated runs get the same scene.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// A garden-like interface: a grid of slots, each with a sliced panel, a picture, a filled growth bar and
/// two texts (a Chinese name and a countdown), inside a faded group, plus world sprites behind.
/// </summary>
internal static class BusyScene
{
    public const int Slots = 96;
    public const int WorldSprites = 200;

    public static readonly string[] Names = ["胡萝卜", "草莓", "西瓜", "南瓜", "Apple", "번개", "玉米", "葡萄"];

    public static Texture Texture(int size, byte r, byte g, byte b)
    {
        // Four bytes per pixel, in the order red, green, blue, alpha: a size of 32 gives 4096
        // bytes.
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = 255;
        }

        return new Texture($"bench{r}{g}{b}", size, size, rgba);
    }

    public static void Build(SceneGraph graph, Texture panel, Texture picture, Texture bar)
    {
        for (var i = 0; i < WorldSprites; i++)
        {
            var node = new Node($"S{i}");
            node.SetParent(graph.WorldRoot);
            // Twenty columns by ten rows: i = 45 is column 5, row 2, so x = -5 and y = -3.
            node.Transform.LocalPosition = new Vector3((i % 20) - 10, (i / 20) - 5, 0);
            node.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(picture);
        }

        var group = graph.UIRoot.AddChild("Home");
        group.RectTransform!.Stretch();
        group.AddComponent<CanvasGroup>().Alpha = 0.9f;
        for (var i = 0; i < Slots; i++)
        {
            var slot = group.AddChild($"Slot{i}");
            var rt = slot.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
            rt.SizeDelta = new Vector2(160, 160);
            // Six columns centred on zero (x from -425 to 425) and sixteen rows 110 apart; slots
            // are 160 tall, so neighbouring rows overlap by 50.
            rt.AnchoredPosition = new Vector2(((i % 6) - 2.5f) * 170, ((i / 6) - 8) * 110);

            var back = slot.AddComponent<Image>();
            // The border of 8 must match the 8s FrameBenchmarks passes to SpriteGeometry.Sliced,
            // or the bare loop would draw different quads.
            back.Sprite = new Sprite(panel, new Rect(0, 0, panel.Width, panel.Height), new Vector2(0.5f), 100, new Vector4(8, 8, 8, 8));
            back.Type = ImageType.Sliced;

            var icon = slot.AddChild("Icon");
            icon.RectTransform!.SizeDelta = new Vector2(80, 80);
            icon.AddComponent<Image>().Sprite = Sprite.Create(picture);

            var fill = slot.AddChild("Bar");
            fill.RectTransform!.SizeDelta = new Vector2(140, 16);
            fill.RectTransform.AnchoredPosition = new Vector2(0, -60);
            var image = fill.AddComponent<Image>();
            image.Sprite = Sprite.Create(bar);
            image.Type = ImageType.Filled;
            // Runs from 0 to 0.9 in tenths; with an integer divisor every slot would get 0.
            image.FillAmount = (i % 10) / 10f;

            var name = slot.AddChild("Name");
            name.RectTransform!.SizeDelta = new Vector2(160, 40);
            name.RectTransform.AnchoredPosition = new Vector2(0, 55);
            var text = name.AddComponent<Text>();
            text.Content = Names[i % Names.Length];
            text.FontSize = 26;
            text.Alignment = TextAnchor.MiddleCenter;

            var time = slot.AddChild("Time");
            time.RectTransform!.SizeDelta = new Vector2(160, 40);
            time.RectTransform.AnchoredPosition = new Vector2(0, -30);
            var countdown = time.AddComponent<Text>();
            // Slot 30 shows 06:30, from 30 % 24 = 6 and 210 % 60 = 30.
            countdown.Content = $"<color=#FF6F6F>{i % 24:00}</color>:{(i * 7) % 60:00}";
            countdown.FontSize = 22;
            countdown.Alignment = TextAnchor.MiddleCenter;
        }
    }
}
