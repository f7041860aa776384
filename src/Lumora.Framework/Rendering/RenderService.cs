using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Registry;
using Lumora.Framework.Templates;

namespace Lumora.Framework.Rendering;

/// <summary>The node trees of the running game, their per-frame component hooks, and handing each frame to the backend.</summary>
public sealed class RenderService : FrameworkComponent, IUpdatable
{
    public RenderService(IRenderBackend backend, Display display)
    {
        Backend = backend;
        Display = display;
        Graph = new SceneGraph(display);
        Textures = new TextureCache(backend);
    }

    public IRenderBackend Backend { get; }

    public Display Display { get; }

    /// <summary>The world and interface trees.</summary>
    public SceneGraph Graph { get; }

    /// <summary>Textures and sprites of picture assets.</summary>
    public TextureCache Textures { get; }

    /// <summary>Component classes templates may name; the game registers its assembly here.</summary>
    public ComponentTypeRegistry ComponentTypes { get; } = new();

    /// <summary>Builds the frame's list from the trees.</summary>
    public SceneRenderer Renderer { get; } = new();

    /// <summary>Runs the components' per-frame hooks and routines.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds) => Graph.Update(elapseSeconds, realElapseSeconds);

    /// <summary>Starts decoding pictures the next screen will show, off the main thread.</summary>
    public void Preload(IEnumerable<string> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        foreach (var path in pictures)
        {
            Backend.Preload(path);
        }
    }

    /// <summary>True when every one of the pictures is decoded and its first draw will not stall.</summary>
    public bool AreReady(IEnumerable<string> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        return pictures.All(Backend.IsReady);
    }

    /// <summary>Builds this frame's draw list and hands it to the backend.</summary>
    public void Draw() => Backend.Draw(Renderer.Build(Graph));
}
