using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// Building one frame's draw list from a world of many sprites in a few sorting orders, half of them outside
/// the view, as a map being paged has: how the build scales with the number of sprites. No window needed.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private readonly SceneRenderer _renderer = new();
    private SceneGraph _graph = null!;

    /// <summary>World sprites in the scene.</summary>
    [Params(1000, 10000)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _graph = new SceneGraph(new Lumora.Framework.Platform.Display(540, 960));
        var sprite = Sprite.Create(new Texture("bench", 8, 8, new byte[8 * 8 * 4]));
        for (var i = 0; i < Sprites; i++)
        {
            var node = _graph.WorldRoot.AddChild($"S{i}");

            // Columns of ten wide, spread over twice the view's height.
            node.Transform.LocalPosition = new Vector3((i % 10) - 5, ((i / 10) % 40) - 20 + (i % 7 * 0.1f), 0);
            var sr = node.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.SortingOrder = (i * 7919) % 5 * 10;
        }

        _renderer.Build(_graph);
    }

    [Benchmark]
    public DrawList Build() => _renderer.Build(_graph);
}
