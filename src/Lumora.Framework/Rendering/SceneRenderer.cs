using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Rendering;

/// <summary>
/// Turns the node trees into an ordered draw list: world sprites through the camera by sorting order,
/// then interface graphics by canvas sorting order and tree order within a canvas.
/// </summary>
public sealed class SceneRenderer
{
    private readonly DrawList _list = new();
    private Rect _screen;

    /// <summary>World sprites and interface graphics left out last frame because they lay outside the view or their clip.</summary>
    public int Culled { get; private set; }

    /// <summary>The list built by the last <see cref="Build"/>.</summary>
    public DrawList Last => _list;

    /// <summary>Builds this frame's list.</summary>
    public DrawList Build(SceneGraph graph)
    {
        _list.Clear();
        Culled = 0;
        var cam = graph.Camera;
        var ppu = cam.PixelsPerWorldUnit;
        var toScreen = Matrix3x2.CreateTranslation(-cam.Position) * Matrix3x2.CreateScale(ppu, -ppu) *
                       Matrix3x2.CreateTranslation(graph.Display.Width / 2f, graph.Display.Height / 2f);
        _screen = new Rect(0, 0, graph.Display.Width, graph.Display.Height);
        CollectWorld(graph.WorldRoot, toScreen, ppu);
        _list.SortBySortingOrder(0, _list.Count);
        _list.InterfaceStart = _list.Count;

        var s = graph.Scaler.ScaleFactor;
        var canvasToScreen = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(graph.Display.Width / 2f, graph.Display.Height / 2f);
        var batch = 0;
        CollectInterface(graph.UIRoot, canvasToScreen, s, 1f, true, 0, ref batch, null);
        _list.SortRange(_list.InterfaceStart, _list.Count - _list.InterfaceStart);
        return _list;
    }

    private void CollectWorld(Node node, Matrix3x2 toScreen, float ppu)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var sr = node.GetComponent<SpriteRenderer>();
        if (sr is { Enabled: true, Sprite: not null } && sr.Color.A > 0f)
        {
            var matrix = To2D(node.Transform.LocalToWorld) * toScreen;
            var bounds = sr.LocalBounds;
            if (Overlaps(bounds, matrix, _screen, 0))
            {
                _list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite,
                    Source = sr,
                    ToScreen = matrix,
                    LocalRect = bounds,
                    Color = sr.Color,
                    Scale = ppu,
                    SortOrder = sr.SortingOrder,
                });
            }
            else
            {
                Culled++;
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectWorld(children[i], toScreen, ppu);
        }
    }

    private void CollectInterface(Node node, Matrix3x2 canvasToScreen, float scale, float alpha, bool blocks, int order, ref int batch, Rect? clip)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var group = node.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var canvas = node.GetComponent<Canvas>();
        var myBatch = batch;
        if (canvas is { Enabled: true } && (canvas.OverrideSorting || canvas.IsRootCanvas))
        {
            order = canvas.SortingOrder;
            myBatch = ++batch;
        }

        var matrix = To2D(node.Transform.LocalToWorld) * canvasToScreen;
        var rt = node.RectTransform;
        if (alpha > 0f)
        {
            var components = node.ComponentList;
            for (var ci = 0; ci < components.Count; ci++)
            {
                if (components[ci] is not Graphic g || !g.Enabled || rt is null)
                {
                    continue;
                }

                var kind = g switch
                {
                    Image => DrawKind.Image,
                    RawImage => DrawKind.RawImage,
                    Text => DrawKind.Text,
                    _ => (DrawKind)(-1),
                };
                if ((int)kind < 0)
                {
                    continue;
                }

                // Outside the window or its clip it can be neither seen nor hit. A text's glyphs may overflow
                // its box, so it is kept while the box lies within its own size of the view.
                // A hole mask dims the whole screen whatever its own rectangle.
                var view = clip ?? _screen;
                if (g.Material?.ShaderName != Material.HoleMaskShader && !Overlaps(rt.Rect, matrix, view, g is Text ? 1f : 0f))
                {
                    Culled++;
                    continue;
                }

                var color = g.Color;
                _list.Add(new DrawCommand
                {
                    Kind = kind,
                    Source = g,
                    ToScreen = matrix,
                    LocalRect = rt.Rect,
                    Color = color.WithAlpha(color.A * alpha),
                    Scale = scale * node.Transform.LossyScale.X,
                    Clipped = clip.HasValue,
                    ClipRect = clip ?? default,
                    Raycastable = g.RaycastTarget && blocks,
                    SortOrder = order,
                    SortBatch = myBatch,
                });
            }
        }

        if (rt is not null && node.GetComponent<RectMask2D>() is { Enabled: true })
        {
            var r = rt.Rect;
            var a = Vector2.Transform(r.Min, matrix);
            var b = Vector2.Transform(r.Max, matrix);
            var screenRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            clip = clip.HasValue ? clip.Value.Intersect(screenRect) : screenRect;
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectInterface(children[i], canvasToScreen, scale, alpha, blocks, order, ref batch, clip);
        }
    }

    // True when the screen box of a local rectangle meets the view; margin is in multiples of the box's size.
    private static bool Overlaps(Rect local, in Matrix3x2 toScreen, Rect view, float margin)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var pad = (max - min) * margin;
        min -= pad;
        max += pad;
        return max.X >= view.X && min.X <= view.X + view.Width && max.Y >= view.Y && min.Y <= view.Y + view.Height;
    }

    /// <summary>The 2-D affine part of a node matrix.</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
