/*
 * Builds JSON trees in memory and turns them into text. Small builders make the parts: sprites,
 * colliders and players go through Components into Node, while tracks go into Clip and clips into
 * Player. Write then formats the finished tree. A JsonNode can have only one parent, so a part
 * that has been placed in one tree cannot be added to another; call the builder again for a second
 * copy.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumora.Tools.ArtForge;

/// <summary>Small builders for the node-tree templates and clips the engine loads.</summary>
public static class Json
{
    /// <summary>
    /// Sprite puts this in front of its path, so callers pass paths relative to this folder.
    /// </summary>
    public const string Root = "Assets/GameMain/";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Indented JSON with short arrays of plain values kept on one line, so the files read well in review.</summary>
    public static string Write(JsonNode node)
    {
        var text = node.ToJsonString(Indented).ReplaceLineEndings("\n");
        // Matches innermost arrays that contain no quotes or braces, whatever their length, so
        // arrays of strings or objects stay spread out. An indented pair of 0.5 values becomes
        // [0.5, 0.5].
        text = System.Text.RegularExpressions.Regex.Replace(text, @"\[[^\[\]{}""]*\]", m =>
            System.Text.RegularExpressions.Regex.Replace(m.Value, @"\s+", " ").Replace("[ ", "[", StringComparison.Ordinal).Replace(" ]", "]", StringComparison.Ordinal));
        return text + "\n";
    }

    /// <summary>
    /// Keys are left out when there is nothing to put in them: a null position, a null or empty
    /// component list, or no children.
    /// </summary>
    public static JsonObject Node(string name, float[]? position = null, JsonArray? components = null, params JsonObject[] children)
    {
        var node = new JsonObject { ["name"] = name };
        if (position != null)
        {
            node["transform"] = new JsonObject { ["position"] = Numbers(position) };
        }

        if (components is { Count: > 0 })
        {
            node["components"] = components;
        }

        if (children.Length > 0)
        {
            node["children"] = new JsonArray(children);
        }

        return node;
    }

    /// <summary>
    /// Changes the node it is given and returns that same node, so the call can be nested inside a
    /// tree.
    /// </summary>
    public static JsonObject Inactive(JsonObject node)
    {
        node["active"] = false;
        return node;
    }

    public static JsonArray Components(params JsonObject[] components) => new(components);

    public static JsonObject Sprite(string spritePath, float pivotX = 0.5f, float pivotY = 0.5f, int order = 0) => new()
    {
        ["type"] = "SpriteRenderer",
        ["sprite"] = new JsonObject { ["path"] = Root + spritePath, ["pivot"] = Numbers(pivotX, pivotY) },
        ["sortingOrder"] = order,
    };

    public static JsonObject Collider(float w, float h, float offsetX = 0, float offsetY = 0) => new()
    {
        ["type"] = "BoxCollider2D",
        ["size"] = Numbers(w, h),
        ["offset"] = Numbers(offsetX, offsetY),
    };

    public static JsonObject Touch() => new() { ["type"] = "TouchSelectable" };

    public static JsonObject Player(bool autoPlay, params JsonObject[] clips)
    {
        var player = new JsonObject { ["type"] = "AnimationPlayer", ["clips"] = new JsonArray(clips) };
        if (autoPlay)
        {
            player["playAutomatically"] = true;
            // Needs at least one clip, since clips[0] throws on an empty list. The name is read
            // out as a string because the existing name node already belongs to the clip and
            // cannot be attached twice.
            player["defaultClip"] = clips[0]["name"]!.GetValue<string>();
        }

        return player;
    }

    public static JsonObject Clip(string name, string wrap, float length, JsonArray tracks, JsonArray? events = null)
    {
        var clip = new JsonObject { ["name"] = name, ["length"] = length, ["wrap"] = wrap, ["tracks"] = tracks };
        if (events != null)
        {
            clip["events"] = events;
        }

        return clip;
    }

    public static JsonObject Track(string path, string property, params float[][] keys) => new()
    {
        ["path"] = path,
        ["property"] = property,
        ["keys"] = new JsonArray(keys.Select(k => (JsonNode)Numbers(k)).ToArray()),
    };

    /// <summary>
    /// Each key becomes a [time, on] pair such as [0.25, true]. Times are written as given, without
    /// the rounding that Numbers applies.
    /// </summary>
    public static JsonObject ActiveTrack(string path, params (float Time, bool On)[] keys) => new()
    {
        ["path"] = path,
        ["property"] = "active",
        ["keys"] = new JsonArray(keys.Select(k => (JsonNode)new JsonArray(k.Time, k.On)).ToArray()),
    };

    public static JsonObject Event(float time, string function) => new() { ["time"] = time, ["function"] = function };

    /// <summary>
    /// Rounds to three decimals to keep float noise out of the files: 0.33333 is written as 0.333.
    /// </summary>
    public static JsonArray Numbers(params float[] values) => new(values.Select(v => (JsonNode)JsonValue.Create(MathF.Round(v, 3))).ToArray());
}
