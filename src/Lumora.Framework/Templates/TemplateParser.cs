/*
 * Turns the JSON text of one template into a tree of TemplateNode objects wrapped in a Template.
 * Parse resets the per-file fields, then ParseNode walks the document depth first, checking a
 * node's keys and name before building it through ParseWorld or ParseRect, then adding its
 * components and children. References held in _refs are checked by ValidateRefs once the tree is
 * complete. Because the file name, warnings, references and pictures live in fields, one instance
 * handles one parse at a time.
 */
using System.Numerics;
using System.Text.Json;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Templates;

/// <summary>Reads and validates template JSON; every fault names the file and the node.</summary>
public sealed partial class TemplateParser
{
    /// <summary>
    /// A key missing from this set is refused before anything reads it, so a new node key must be
    /// added here too. Matching is case-sensitive: "Name" is rejected.
    /// </summary>
    private static readonly HashSet<string> NodeKeys =
        ["name", "active", "layer", "transform", "rect", "components", "children", "comment"];

    private readonly ComponentTypeRegistry _types;
    private readonly TextureCache? _textures;
    private readonly Func<string, string?>? _readAsset;
    private string _file = string.Empty;
    private List<string> _warnings = [];
    /// <summary>
    /// Node is the owner that holds the reference and is blamed in errors, while Path is the
    /// target's path. A null Type asks only that the target exists.
    /// </summary>
    private List<(TemplateNode Node, string Path, Type? Type, string Where)> _refs = [];
    private List<string> _pictures = [];

    /// <summary>Creates a parser; <paramref name="readAsset"/> reads referenced files (animation clips) by asset path.</summary>
    public TemplateParser(ComponentTypeRegistry types, TextureCache? textures = null, Func<string, string?>? readAsset = null)
    {
        _types = types;
        _textures = textures;
        _readAsset = readAsset;
    }

    /// <summary>Parses template text; throws <see cref="TemplateException"/> on any fault.</summary>
    public Template Parse(string json, string file)
    {
        _file = file;
        // The Template is given this very list, so each parse starts a new one rather than
        // clearing the last, which an earlier Template may still hold.
        _warnings = [];
        _refs = [];
        _pictures = [];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TemplateException(file, null, $"malformed JSON: {e.Message}", e);
        }

        // Elements read from the document are unusable once it is disposed, so the whole tree is
        // built inside this block.
        using (doc)
        {
            var top = doc.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("root", out var rootEl))
            {
                throw new TemplateException(file, null, "the file must be an object with a \"root\" node");
            }

            var root = ParseNode(rootEl, string.Empty, parentIsUI: false);
            // Runs after the whole tree is parsed, since a reference may name a node that appears
            // later in the file.
            ValidateRefs(root);
            return new Template(file, root, _warnings, _textures, [.. _pictures]);
        }
    }

    // Pictures that exist, in first-named order, so a screen can have them decoded before it is shown.
    private void NotePicture(string path, Texture? texture)
    {
        if (texture?.AssetPath is not null && !_pictures.Contains(path))
        {
            _pictures.Add(path);
        }
    }

    private TemplateNode ParseNode(JsonElement el, string path, bool parentIsUI)
    {
        // The root's path is empty and its name appears in no path: under root A, child B has path
        // "B" and its child C has "B/C". Messages show "(root)" instead of an empty string.
        var where = path.Length == 0 ? "(root)" : path;
        if (el.ValueKind != JsonValueKind.Object)
        {
            throw Fail(where, "a node must be a JSON object");
        }

        foreach (var p in el.EnumerateObject())
        {
            if (!NodeKeys.Contains(p.Name))
            {
                throw Fail(where, $"unknown key \"{p.Name}\"");
            }
        }

        if (!el.TryGetProperty("name", out var nameEl) || nameEl.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameEl.GetString()))
        {
            throw Fail(where, "a node needs a non-empty \"name\"");
        }

        var name = nameEl.GetString()!;
        // The slash separates path segments, so a node named "a/b" could not be told from child b
        // of node a.
        if (name.Contains('/', StringComparison.Ordinal))
        {
            throw Fail(where, $"node name \"{name}\" must not contain '/'");
        }

        // A node is an interface node if it has a rect or its parent is one, so the trait passes
        // down to all descendants. When the key is absent, rectEl stays Undefined, which ParseRect
        // takes as all defaults.
        var isUI = el.TryGetProperty("rect", out var rectEl) || parentIsUI;
        var node = isUI ? ParseRect(el, rectEl, path, name, where) : ParseWorld(el, path, name, where);

        if (el.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array)
            {
                throw Fail(where, "\"components\" must be an array");
            }

            foreach (var c in comps.EnumerateArray())
            {
                node.Components.Add(ParseComponent(c, node, where));
            }
        }

        if (el.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw Fail(where, "\"children\" must be an array");
            }

            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var c in children.EnumerateArray())
            {
                // The name is read ahead of validation so that faults inside the child can be
                // reported under its path. An unreadable name becomes "?", and ParseNode then
                // rejects that child.
                var childName = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                    ? n.GetString() ?? "?"
                    : "?";
                var childPath = path.Length == 0 ? childName : $"{path}/{childName}";
                var child = ParseNode(c, childPath, isUI);
                // Names compare ordinally, so "Icon" and "icon" may be siblings. This uniqueness
                // lets ValidateRefs index nodes by path without one replacing another.
                if (!names.Add(child.Name))
                {
                    throw Fail(childPath, "two children share this name, so paths to them are ambiguous");
                }

                node.Children.Add(child);
            }
        }

        return node;
    }

    private TemplateNode ParseWorld(JsonElement el, string path, string name, string where)
    {
        var pos = Vector3.Zero;
        var scale = Vector3.One;
        var rot = 0f;
        if (el.TryGetProperty("transform", out var t))
        {
            foreach (var p in t.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "position":
                        pos = ReadVector3(p.Value, where, "transform.position");
                        break;
                    case "scale":
                        scale = ReadScale(p.Value, where);
                        break;
                    case "rotation":
                        rot = ReadFloat(p.Value, where, "transform.rotation");
                        break;
                    default:
                        throw Fail(where, $"unknown transform key \"{p.Name}\"");
                }
            }
        }

        return new TemplateNode
        {
            Name = name, Path = path, IsUI = false, Active = ReadActive(el, where), Layer = ReadLayer(el, where),
            Position = pos, Scale = scale, RotationZ = rot,
        };
    }

    private TemplateNode ParseRect(JsonElement el, JsonElement rectEl, string path, string name, string where)
    {
        // These values stand for every key left out, so an interface node without a rect gets
        // centred anchors and pivot and a size of 100 by 100.
        Vector2 aMin = new(0.5f, 0.5f), aMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f), pos = default, size = new(100f, 100f);
        var scale = Vector3.One;
        var rot = 0f;
        var z = 0f;
        if (rectEl.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in rectEl.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "anchorMin": aMin = ReadVector2(p.Value, where, "rect.anchorMin"); break;
                    case "anchorMax": aMax = ReadVector2(p.Value, where, "rect.anchorMax"); break;
                    case "pivot": pivot = ReadVector2(p.Value, where, "rect.pivot"); break;
                    case "anchoredPosition": pos = ReadVector2(p.Value, where, "rect.anchoredPosition"); break;
                    case "sizeDelta": size = ReadVector2(p.Value, where, "rect.sizeDelta"); break;
                    case "z": z = ReadFloat(p.Value, where, "rect.z"); break;
                    case "scale": scale = ReadScale(p.Value, where); break;
                    case "rotation": rot = ReadFloat(p.Value, where, "rect.rotation"); break;
                    // Keys apply in document order, and stretch overwrites both anchors, the
                    // position and the size. A sizeDelta of (-20, -20) written after it survives,
                    // but written before it ends as zero. Pivot, scale, rotation and z are
                    // untouched, and a value other than true changes nothing.
                    case "stretch":
                        if (p.Value.ValueKind == JsonValueKind.True)
                        {
                            aMin = Vector2.Zero;
                            aMax = Vector2.One;
                            pos = Vector2.Zero;
                            size = Vector2.Zero;
                        }

                        break;
                    default:
                        throw Fail(where, $"unknown rect key \"{p.Name}\"");
                }
            }
        }
        else if (rectEl.ValueKind != JsonValueKind.Undefined)
        {
            throw Fail(where, "\"rect\" must be an object");
        }

        // Also catches a child that became an interface node through its parent and has no rect of
        // its own.
        if (el.TryGetProperty("transform", out _))
        {
            throw Fail(where, "an interface node takes \"rect\", not \"transform\"");
        }

        // Position carries only the depth z; the offset in the plane is kept in AnchoredPosition.
        return new TemplateNode
        {
            Name = name, Path = path, IsUI = true, Active = ReadActive(el, where), Layer = ReadLayer(el, where),
            AnchorMin = aMin, AnchorMax = aMax, Pivot = pivot, AnchoredPosition = pos, SizeDelta = size,
            Scale = scale, RotationZ = rot, Position = new Vector3(0f, 0f, z),
        };
    }

    /// <summary>
    /// A missing key means active. Strings and numbers are refused, so "true" in quotes fails.
    /// </summary>
    private bool ReadActive(JsonElement el, string where) =>
        !el.TryGetProperty("active", out var a) || a.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(where, "\"active\" must be true or false"),
        };

    /// <summary>
    /// A missing key gives layer 0. A fraction such as 1.5, or a number beyond 32 bits, fails.
    /// </summary>
    private int ReadLayer(JsonElement el, string where) =>
        el.TryGetProperty("layer", out var l) ? (l.TryGetInt32(out var v) ? v : throw Fail(where, "\"layer\" must be an integer")) : 0;

    private void ValidateRefs(TemplateNode root)
    {
        var byPath = new Dictionary<string, TemplateNode>(StringComparer.Ordinal);
        Index(root);
        foreach (var (owner, path, type, where) in _refs)
        {
            if (!byPath.TryGetValue(path, out var target))
            {
                throw Fail(owner.Path.Length == 0 ? "(root)" : owner.Path, $"{where} refers to missing node \"{path}\"");
            }

            // A typed reference passes if the type is Node itself, if a component on the target is
            // assignable to it, if the target is an interface node and RectTransform is assignable
            // to it, or if Transform is assignable to it, which suits any node.
            if (type is not null && type != typeof(Nodes.Node) && !target.Components.Any(c => type.IsAssignableFrom(c.Type)) &&
                !(type.IsAssignableFrom(typeof(Nodes.RectTransform)) && target.IsUI) && !type.IsAssignableFrom(typeof(Nodes.Transform)))
            {
                throw Fail(owner.Path.Length == 0 ? "(root)" : owner.Path, $"{where} refers to node \"{path}\", which has no {type.Name}");
            }
        }

        void Index(TemplateNode n)
        {
            // The root is stored under the empty path, so a reference with an empty path resolves
            // to it.
            byPath[n.Path] = n;
            foreach (var c in n.Children)
            {
                Index(c);
            }
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// switch and conditional expressions.
    /// </summary>
    private TemplateException Fail(string where, string message) => new(_file, where, message);
}
