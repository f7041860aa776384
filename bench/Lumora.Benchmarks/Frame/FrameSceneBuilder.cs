using System.Numerics;
using System.Text.Json;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Framework.ScrollGrid;
using Lumora.Framework.Templates;

namespace Lumora.Benchmarks.Frame;

/// <summary>What a frame scene is built with: the node trees, the shipped templates and pictures, and interface helpers.</summary>
public sealed class FrameSceneBuilder
{
    private static readonly Dictionary<string, int> Borders = LoadBorders();
    private readonly TemplateLoader _templates;

    internal FrameSceneBuilder(SceneGraph graph, TextureCache textures, string assetRoot)
    {
        Graph = graph;
        Textures = textures;
        // The shipped templates name the game's own components too.
        var types = new ComponentTypeRegistry();
        types.RegisterAssembly(typeof(AppLogic.UGuiForm).Assembly);
        _templates = new TemplateLoader(assetRoot, types, textures);
    }

    /// <summary>The world and interface trees of the scene.</summary>
    public SceneGraph Graph { get; }

    /// <summary>The scene's pictures, sized by the window's renderer.</summary>
    public TextureCache Textures { get; }

    /// <summary>Every picture the scene's templates and helpers named (what the cloud would preload).</summary>
    public HashSet<string> Pictures { get; } = new(StringComparer.Ordinal);

    /// <summary>Instantiates an entity template ("Assets/GameMain/Entities/{name}.template.json") under a world node.</summary>
    public Node Entity(string name, Node parent, Vector3 position)
    {
        var template = _templates.Load($"Assets/GameMain/Entities/{name}.template.json");
        Pictures.UnionWith(template.Pictures);
        var node = template.Instantiate();
        node.SetParent(parent);
        node.Transform.LocalPosition = position;
        return node;
    }

    /// <summary>
    /// Opens a shipped form ("Assets/GameMain/UI/UIForms/{name}.template.json") over the interface root, its texts in
    /// Simplified Chinese as the form shows them once opened. The list cells' components named in
    /// <paramref name="cells"/> become <see cref="BenchCell"/>s, which show the scene's items instead of server data.
    /// </summary>
    public Node Form(string name, params string[] cells)
    {
        var path = $"Assets/GameMain/UI/UIForms/{name}.template.json";
        var template = cells.Length == 0 ? _templates.Load(path) : _templates.Parse(WithBenchCells(_templates.ReadText(path)!, cells), path);
        Pictures.UnionWith(template.Pictures);
        var node = template.Instantiate();
        node.SetParent(Graph.UIRoot);
        Localize(node);
        return node;
    }

    /// <summary>Instantiates a shipped interface template (a widget, a list item) under an interface node, its texts localized.</summary>
    public Node Ui(string assetPath, Node parent)
    {
        var template = _templates.Load(assetPath);
        Pictures.UnionWith(template.Pictures);
        var node = template.Instantiate();
        node.SetParent(parent);
        Localize(node);
        return node;
    }

    /// <summary>Replaces every text that names a dictionary key with its Simplified Chinese text.</summary>
    public static void Localize(Node node)
    {
        foreach (var text in node.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (Dictionary.Value.TryGetValue(text.Content, out var value))
            {
                text.Content = value;
            }
        }
    }

    /// <summary>A localized text by key (the key itself when missing).</summary>
    public static string L(string key) => Dictionary.Value.GetValueOrDefault(key, key);

    /// <summary>Fills a form's virtualised list with <paramref name="count"/> items, shown by <paramref name="fill"/>.</summary>
    public static ScrollGridView List(Node form, string path, int count, Action<BenchCell, int> fill)
    {
        var view = form.Find(path)?.GetComponent<ScrollGridView>() ?? throw new InvalidOperationException($"no list at {path}");
        view.SetData([.. Enumerable.Range(0, count).Select(i => (object?)i)], fill);
        return view;
    }

    private static string WithBenchCells(string json, string[] cells)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(json)!;
        void Walk(System.Text.Json.Nodes.JsonNode? node)
        {
            if (node is System.Text.Json.Nodes.JsonObject o)
            {
                if (o["components"] is System.Text.Json.Nodes.JsonArray components)
                {
                    for (var i = 0; i < components.Count; i++)
                    {
                        if (components[i]?["type"]?.GetValue<string>() is { } type && cells.Contains(type))
                        {
                            components[i] = new System.Text.Json.Nodes.JsonObject { ["type"] = typeof(BenchCell).FullName };
                        }
                    }
                }

                foreach (var (_, child) in o.ToList())
                {
                    Walk(child);
                }
            }
            else if (node is System.Text.Json.Nodes.JsonArray a)
            {
                foreach (var child in a.ToList())
                {
                    Walk(child);
                }
            }
        }

        Walk(root);
        return root.ToJsonString();
    }

    /// <summary>The whole-picture sprite of a shipped picture, with its slice border when it has one.</summary>
    public Sprite Picture(string path)
    {
        Pictures.Add(path);
        var texture = Textures.GetTexture(path) ?? throw new InvalidOperationException($"missing picture {path}");
        var name = Path.GetFileNameWithoutExtension(path);
        return Borders.TryGetValue(name, out var b)
            ? new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), 100, new Vector4(b))
            : Textures.GetSprite(path)!;
    }

    /// <summary>
    /// A downloaded picture as the game makes one from a web answer: a pixel texture of its own (no asset path),
    /// here decoded from a shipped picture and named apart.
    /// </summary>
    public Sprite WebPicture(string assetPath, string name)
    {
        var file = Path.Combine(AppContext.BaseDirectory, assetPath);
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(file), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var texture = new Texture(name, image.Width, image.Height, image.Data);
        return new Sprite(texture, new Rect(0, 0, image.Width, image.Height), new Vector2(0.5f), 100, Vector4.Zero);
    }

    /// <summary>A world sprite on a world node's child.</summary>
    public SpriteRenderer WorldSprite(Node node, string picture)
    {
        var sr = node.GetComponent<SpriteRenderer>() ?? node.AddComponent<SpriteRenderer>();
        sr.Sprite = Picture(picture);
        return sr;
    }

    /// <summary>An interface node at a canvas position (centre anchor, +y up) with a size.</summary>
    public Node Box(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        var rt = node.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return node;
    }

    /// <summary>An image of a shipped picture (sliced when the picture has a border).</summary>
    public Image Image(Node parent, string name, string picture, Vector2 position, Vector2 size)
    {
        var image = Box(parent, name, position, size).AddComponent<Image>();
        image.Sprite = Picture(picture);
        image.Type = image.Sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A horizontally filled bar image.</summary>
    public Image Fill(Node parent, string name, string picture, Vector2 position, Vector2 size, float amount)
    {
        var image = Image(parent, name, picture, position, size);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>A one-line text.</summary>
    public Text Text(Node parent, string name, string content, Vector2 position, Vector2 size, float fontSize)
    {
        var text = Box(parent, name, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = TextOverflow.Overflow;
        return text;
    }

    /// <summary>The canvas point over a world point (for bars that follow world objects).</summary>
    public Vector2 CanvasOver(Vector3 world) => Graph.ScreenToCanvas(Graph.Camera.WorldToScreen(world));

    private static readonly Lazy<Dictionary<string, string>> Dictionary = new(() =>
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Localization", "ChineseSimplified", "Dictionaries");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.xml"))
        {
            foreach (var e in System.Xml.Linq.XDocument.Load(file).Descendants("String"))
            {
                if (e.Attribute("Key")?.Value is { } key && e.Attribute("Value")?.Value is { } value)
                {
                    result[key] = value;
                }
            }
        }

        return result;
    });

    private static Dictionary<string, int> LoadBorders()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Sprites", "UI", "SpriteBorders.json");
        return File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file)) ?? [] : [];
    }
}
