/*
 * Turns clip JSON into an AnimationClip, checking the data on the way so that playback can rely on
 * it. Text goes through the string overload, which parses it and passes the root to the element
 * overload; a clip already inside a parsed document enters at the latter. That overload reads name
 * and wrap, hands each track to ParseTrack, collects the events, and settles the length last
 * because it may depend on both. Broken rules surface as a TemplateException built by Fail, and no
 * partial clip is returned.
 */
using System.Text.Json;
using Lumora.Framework.Templates;

namespace Lumora.Framework.Animation;

/// <summary>Reads the clip JSON format (name, length, wrap, tracks of keys, events).</summary>
public static class ClipParser
{
    /// <summary>
    /// Keys match in any letter case and are also listed in the unknown-property error. A new
    /// TrackProperty needs an entry here before clip JSON can use it.
    /// </summary>
    private static readonly Dictionary<string, TrackProperty> Properties = new(StringComparer.OrdinalIgnoreCase)
    {
        ["position.x"] = TrackProperty.PositionX,
        ["position.y"] = TrackProperty.PositionY,
        ["position.z"] = TrackProperty.PositionZ,
        ["scale"] = TrackProperty.Scale,
        ["scale.x"] = TrackProperty.ScaleX,
        ["scale.y"] = TrackProperty.ScaleY,
        ["rotation"] = TrackProperty.Rotation,
        ["anchoredPosition.x"] = TrackProperty.AnchoredPositionX,
        ["anchoredPosition.y"] = TrackProperty.AnchoredPositionY,
        ["sizeDelta.x"] = TrackProperty.SizeDeltaX,
        ["sizeDelta.y"] = TrackProperty.SizeDeltaY,
        ["alpha"] = TrackProperty.Alpha,
        ["color.r"] = TrackProperty.ColorR,
        ["color.g"] = TrackProperty.ColorG,
        ["color.b"] = TrackProperty.ColorB,
        ["fillAmount"] = TrackProperty.FillAmount,
        ["active"] = TrackProperty.Active,
    };

    /// <summary>Parses clip text; throws <see cref="TemplateException"/> naming the file.</summary>
    public static AnimationClip Parse(string json, string file)
    {
        try
        {
            // The document is disposed on return, so the clip must be fully built from strings and
            // floats by then and keep no JsonElement.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Parse(doc.RootElement, file);
        }
        catch (JsonException e)
        {
            throw new TemplateException(file, null, $"malformed clip JSON: {e.Message}", e);
        }
    }

    /// <summary>Parses a clip object (inline in a template or a whole clip file).</summary>
    public static AnimationClip Parse(JsonElement el, string file)
    {
        // Checked first because TryGetProperty throws on anything but an object.
        if (el.ValueKind != JsonValueKind.Object)
        {
            throw Fail(file, "a clip must be an object");
        }

        var name = el.TryGetProperty("name", out var n) ? n.GetString() : null;
        if (string.IsNullOrEmpty(name))
        {
            throw Fail(file, "a clip needs a \"name\"");
        }

        // A missing wrap keeps Once; a present one must parse, in any letter case, so a JSON null
        // is rejected.
        var wrap = WrapMode.Once;
        if (el.TryGetProperty("wrap", out var w) && !Enum.TryParse(w.GetString(), true, out wrap))
        {
            throw Fail(file, $"clip \"{name}\": wrap must be once, loop or clampForever");
        }

        var tracks = new List<AnimationTrack>();
        // Grows to the latest key or event time: keys ending at 0.5 and an event at 0.8 give 0.8.
        var length = 0f;
        if (el.TryGetProperty("tracks", out var ts))
        {
            foreach (var t in ts.EnumerateArray())
            {
                var track = ParseTrack(t, file, name);
                tracks.Add(track);
                // The last key is the track's latest, since ParseTrack guarantees at least one key
                // and increasing times.
                length = MathF.Max(length, track.Times[^1]);
            }
        }

        var events = new List<AnimationEventKey>();
        if (el.TryGetProperty("events", out var es))
        {
            foreach (var e in es.EnumerateArray())
            {
                var time = e.TryGetProperty("time", out var tv) && tv.ValueKind == JsonValueKind.Number ? tv.GetSingle() : throw Fail(file, $"clip \"{name}\": an event needs a numeric \"time\"");
                var fn = e.TryGetProperty("function", out var fv) ? fv.GetString() : null;
                if (string.IsNullOrEmpty(fn) || time < 0f)
                {
                    throw Fail(file, $"clip \"{name}\": an event needs a \"function\" and a time of at least 0");
                }

                events.Add(new AnimationEventKey(time, fn, e.TryGetProperty("argument", out var av) ? av.GetString() : null));
                length = MathF.Max(length, time);
            }
        }

        // An explicit length replaces the derived one, even when it is shorter than the last key
        // or event.
        if (el.TryGetProperty("length", out var lv))
        {
            length = lv.ValueKind == JsonValueKind.Number && lv.GetSingle() > 0f ? lv.GetSingle() : throw Fail(file, $"clip \"{name}\": length must be a positive number");
        }

        // Reached with 0 when there are no keys or events, or none after time 0.
        // AnimationState.NormalizedTime divides by the length, so it must be positive.
        if (length <= 0f)
        {
            throw Fail(file, $"clip \"{name}\" has no length: give \"length\" or keys after time 0");
        }

        // Events may be written in any order in the JSON; those sharing a time get no guaranteed
        // order among themselves.
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new AnimationClip(name, length, wrap, tracks, events);
    }

    private static AnimationTrack ParseTrack(JsonElement t, string file, string clip)
    {
        // A missing or null path becomes "", the player's own node.
        var path = t.TryGetProperty("path", out var p) ? p.GetString() ?? string.Empty : string.Empty;
        var propName = t.TryGetProperty("property", out var pr) ? pr.GetString() : null;
        if (propName is null || !Properties.TryGetValue(propName, out var prop))
        {
            throw Fail(file, $"clip \"{clip}\": unknown track property \"{propName}\" (known: {string.Join(", ", Properties.Keys)})");
        }

        // Empty tracks are refused because AnimationTrack.Sample reads the first key
        // unconditionally.
        if (!t.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
        {
            throw Fail(file, $"clip \"{clip}\": track {path}.{propName} needs keys [[time, value], …]");
        }

        var times = new List<float>();
        var values = new List<float>();
        foreach (var k in keys.EnumerateArray())
        {
            // The order matters: GetArrayLength throws on a non-array, and the indexing needs two
            // elements.
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[0].ValueKind != JsonValueKind.Number ||
                (k[1].ValueKind != JsonValueKind.Number && k[1].ValueKind is not (JsonValueKind.True or JsonValueKind.False)))
            {
                throw Fail(file, $"clip \"{clip}\": track {path}.{propName}: a key is [time, value]");
            }

            var time = k[0].GetSingle();
            // Sample finds keys by binary search, which needs ascending times; refusing equal ones
            // leaves a single value per time.
            if (times.Count > 0 && time <= times[^1])
            {
                throw Fail(file, $"clip \"{clip}\": track {path}.{propName}: key times must increase");
            }

            times.Add(time);
            // Booleans are stored as 1 and 0, which fall on either side of the 0.5 threshold of an
            // Active track.
            values.Add(k[1].ValueKind switch
            {
                JsonValueKind.True => 1f,
                JsonValueKind.False => 0f,
                _ => k[1].GetSingle(),
            });
        }

        // Any other text, or none, means blending, though AnimationTrack still forces stepping for
        // Active.
        var step = t.TryGetProperty("interpolation", out var ip) && string.Equals(ip.GetString(), "step", StringComparison.OrdinalIgnoreCase);
        return new AnimationTrack(path, prop, times.ToArray(), values.ToArray(), step);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)", also
    /// inside conditional expressions, and the compiler knows the path ends there.
    /// </summary>
    private static TemplateException Fail(string file, string message) => new(file, null, message);
}
