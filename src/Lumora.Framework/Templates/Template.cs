using System.Diagnostics.CodeAnalysis;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Templates;

/// <summary>A validated node tree loaded from a .template.json or .scene.json file; every instantiation is an independent copy.</summary>
public sealed class Template
{
    internal Template(string file, TemplateNode root, IReadOnlyList<string> warnings, TextureCache? textures, IReadOnlyList<string>? pictures = null)
    {
        Pictures = pictures ?? [];
        File = file;
        Root = root;
        Warnings = warnings;
        Textures = textures;
    }

    /// <summary>The file it came from.</summary>
    public string File { get; }

    public TemplateNode Root { get; }

    /// <summary>Problems that did not stop the load (missing pictures), for the log.</summary>
    public IReadOnlyList<string> Warnings { get; }

    public TextureCache? Textures { get; }

    /// <summary>The picture assets the template names, once each (what to preload before it is shown).</summary>
    public IReadOnlyList<string> Pictures { get; }

    private int _warningsReported;

    /// <summary>Logs the warnings the first time this template is used.</summary>
    public void ReportWarningsOnce(Logging.Logger log)
    {
        if (Interlocked.Exchange(ref _warningsReported, 1) != 0)
        {
            return;
        }

        foreach (var w in Warnings)
        {
            log.Info(w);
        }
    }

    /// <summary>Builds a new node tree: nodes, transforms, components, fields; then wakes the components in tree order.</summary>
    public Node Instantiate() => Instantiate(Root);

    /// <summary>
    /// What the services that load templates do with one: log its warnings the first time, build a tree; false with
    /// the message (file and node) when the tree cannot be built.
    /// </summary>
    public bool TryInstantiate(Logging.Logger log, [NotNullWhen(true)] out Node? root, out string errorMessage)
    {
        ReportWarningsOnce(log);
        try
        {
            root = Instantiate();
            errorMessage = string.Empty;
            return true;
        }
        catch (TemplateException e)
        {
            root = null;
            errorMessage = e.Message;
            return false;
        }
    }

    /// <summary>Builds a copy of one node of the template and its subtree (references outside it stay empty).</summary>
    public Node InstantiateSubtree(string path) =>
        Instantiate(Find(Root, path) ?? throw new TemplateException(File, path, "no such node in the template"));

    private static TemplateNode? Find(TemplateNode n, string path)
    {
        if (n.Path == path)
        {
            return n;
        }

        foreach (var c in n.Children)
        {
            if (path.StartsWith(c.Path, StringComparison.Ordinal) && Find(c, path) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private Node Instantiate(TemplateNode top)
    {
        var byPath = new Dictionary<string, Node>(StringComparer.Ordinal);
        var pending = new List<(Component Component, TemplateComponent Description)>();
        var root = Build(top, null, byPath, pending, this);
        var ctx = new InstantiateContext(root, byPath, Textures);
        foreach (var (component, description) in pending)
        {
            foreach (var field in description.Fields)
            {
                try
                {
                    field(component, ctx);
                }
                catch (Exception e) when (e is not TemplateException)
                {
                    throw new TemplateException(File, component.Node.GetPathFrom(root), $"component {description.Type.Name}: {e.Message}", e);
                }
            }
        }

        foreach (var (component, description) in pending)
        {
            component.Enabled = description.Enabled;
            component.RunAwake();
        }

        foreach (var (component, _) in pending)
        {
            component.RefreshEnabledState();
        }

        return root;
    }

    private static Node Build(TemplateNode description, Node? parent, Dictionary<string, Node> byPath, List<(Component, TemplateComponent)> pending, Template template)
    {
        var node = new Node(description.Name, description.IsUI) { Layer = description.Layer, Source = (template, description.Path) };
        if (node.Transform is RectTransform rt)
        {
            rt.AnchorMin = description.AnchorMin;
            rt.AnchorMax = description.AnchorMax;
            rt.Pivot = description.Pivot;
            rt.SizeDelta = description.SizeDelta;
            rt.AnchoredPosition = description.AnchoredPosition;
            if (description.Position.Z != 0f)
            {
                rt.LocalPosition = rt.LocalPosition with { Z = description.Position.Z };
            }
        }
        else
        {
            node.Transform.LocalPosition = description.Position;
        }

        node.Transform.LocalScale = description.Scale;
        if (description.RotationZ != 0f)
        {
            node.Transform.LocalEulerZ = description.RotationZ;
        }

        node.SetParent(parent);
        node.SetActive(description.Active);
        byPath[description.Path] = node;
        foreach (var c in description.Components)
        {
            var component = (Component)Activator.CreateInstance(c.Type)!;
            node.AttachComponent(component);
            pending.Add((component, c));
        }

        foreach (var child in description.Children)
        {
            Build(child, node, byPath, pending, template);
        }

        return node;
    }
}
