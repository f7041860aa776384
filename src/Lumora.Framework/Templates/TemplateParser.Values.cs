/*
 * Turns the JSON of a node's components into assignments that run on every instantiation.
 * ParseComponent finds the class, FindMember picks the member for each JSON name, and Bind builds
 * its action, through BindEvent for events and Convert for other values. The work is split in two:
 * JSON is read and checked, and pictures and clips are loaded, while parsing; the returned
 * delegates only make per-instance objects and look up nodes in the InstantiateContext. No
 * delegate may keep a JsonElement, which is unusable once its document is disposed. References,
 * warnings and pictures found on the way are noted in the parser's shared state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Templates;

public sealed partial class TemplateParser
{
    /// <summary>
    /// Builds the description of one component. Each name other than "type" and "enabled" must
    /// match a settable member, so a misspelt field stops the load instead of being ignored.
    /// </summary>
    private TemplateComponent ParseComponent(JsonElement el, TemplateNode owner, string where)
    {
        if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
        {
            throw Fail(where, "a component must be an object with a \"type\"");
        }

        var typeName = typeEl.GetString()!;
        var type = _types.Find(typeName) ?? throw Fail(where, $"unknown component \"{typeName}\"");
        // A node is created with its transform already in place, so a transform listed as a
        // component would be a second one.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw Fail(where, "the transform is given by \"transform\" or \"rect\", not as a component");
        }

        var description = new TemplateComponent(type);
        foreach (var p in el.EnumerateObject())
        {
            if (p.Name == "type")
            {
                continue;
            }

            if (p.Name == "enabled")
            {
                // Only a literal false disables the component; true, null, 0 or a string leave it
                // enabled.
                description.Enabled = p.Value.ValueKind != JsonValueKind.False;
                continue;
            }

            var label = $"{typeName}.{p.Name}";
            var member = FindMember(type, p.Name) ?? throw Fail(where, $"component {typeName} has no field \"{p.Name}\"");
            // Binding happens now, so a bad value fails the load. The action itself waits in
            // Fields and runs in file order once the instance's nodes exist.
            description.Fields.Add(Bind(member, p.Value, owner, where, label));
        }

        return description;
    }

    /// <summary>
    /// Finds the property or field of a name, ignoring case. It climbs from the class to its bases
    /// one type at a time, because reflection on a derived class does not return private fields of
    /// a base, and so that the most derived member wins.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var prop = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            // A public getter or the attribute admits a property. One that has neither is passed
            // over, and a field of the same name in the same class is tried next.
            if (prop is not null && (prop.GetMethod?.IsPublic == true || prop.IsDefined(typeof(TemplateFieldAttribute))))
            {
                return prop;
            }

            var field = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            // Readonly fields are never matched, even with the attribute; the search goes on in
            // the base class.
            if (field is not null && !field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(TemplateFieldAttribute))))
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>
    /// Makes the action that sets one member on a new component. The value is converted once here,
    /// and the action only calls the resulting maker and stores what it returns.
    /// </summary>
    private Action<Component, InstantiateContext> Bind(MemberInfo member, JsonElement value, TemplateNode owner, string where, string label)
    {
        var memberType = member is PropertyInfo pi ? pi.PropertyType : ((FieldInfo)member).FieldType;
        // Events are handled before the test for a setter, because listeners are added to the
        // event object a property already holds and a get-only property is enough for that.
        if (memberType == typeof(ActionEvent) || (memberType.IsGenericType && memberType.GetGenericTypeDefinition() == typeof(ActionEvent<>)))
        {
            return BindEvent(member, memberType, value, owner, where, label);
        }

        if (member is PropertyInfo { CanWrite: false } or PropertyInfo { SetMethod: null })
        {
            throw Fail(where, $"{label} cannot be set");
        }

        var make = Convert(memberType, value, owner, where, label);
        return member switch
        {
            PropertyInfo p => (c, ctx) => p.SetValue(c, make(ctx)),
            FieldInfo f => (c, ctx) => f.SetValue(c, make(ctx)),
            _ => throw Fail(where, $"{label} cannot be set"),
        };
    }

    /// <summary>
    /// Prepares the listeners of an event member. Component and method names are resolved while
    /// parsing, so a wrong name fails the load; the receivers are looked up per instance, so each
    /// copy calls its own nodes.
    /// </summary>
    private Action<Component, InstantiateContext> BindEvent(MemberInfo member, Type eventType, JsonElement value, TemplateNode owner, string where, string label)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(where, $"{label} must be a list of calls {{\"target\", \"component\", \"method\"}}");
        }

        // Null for the plain event, which passes nothing to its listeners; otherwise the type of
        // the one value it passes.
        var argType = eventType.IsGenericType ? eventType.GetGenericArguments()[0] : null;
        var calls = new List<(string Target, Type Component, MethodInfo Method)>();
        foreach (var call in value.EnumerateArray())
        {
            // A call without a target is aimed at the template root, whose path is empty.
            var target = call.TryGetProperty("target", out var t) ? t.GetString() ?? string.Empty : string.Empty;
            var compName = call.TryGetProperty("component", out var c) ? c.GetString() : null;
            var methodName = call.TryGetProperty("method", out var m) ? m.GetString() : null;
            var compType = (compName is null ? null : _types.Find(compName)) ?? throw Fail(where, $"{label}: unknown component \"{compName}\"");
            // Takes the first public instance method of that name that has no parameters or one
            // that accepts the event's argument. For an ActionEvent<string>, M(), M(string) and
            // M(object) fit and M(int) does not; for a plain event only M() fits.
            var method = compType.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                             .FirstOrDefault(x => x.Name == methodName && (x.GetParameters().Length == 0 ||
                                                                          (argType is not null && x.GetParameters().Length == 1 &&
                                                                           x.GetParameters()[0].ParameterType.IsAssignableFrom(argType))))
                         ?? throw Fail(where, $"{label}: {compType.Name} has no public method \"{methodName}\" to call");
            // The target is noted with its owner and expected component rather than checked here,
            // since the node it names may come later in the tree and not be parsed yet.
            _refs.Add((owner, target, compType, label));
            calls.Add((target, compType, method));
        }

        return (component, ctx) =>
        {
            var ev = member is PropertyInfo p ? p.GetValue(component) : ((FieldInfo)member).GetValue(component);
            // An event field that is still null gets a new event, stored back before any listener
            // is added so that the component raises the same object.
            if (ev is null)
            {
                ev = Activator.CreateInstance(eventType)!;
                if (member is FieldInfo f)
                {
                    f.SetValue(component, ev);
                }
            }

            foreach (var (target, compType, method) in calls)
            {
                var receiver = ctx.TryNodeAt(target)?.GetComponent(compType);
                // The target is absent when only a subtree is copied and it lies outside; that
                // call is dropped and the others are still connected.
                if (receiver is null)
                {
                    continue;
                }

                var takesArg = method.GetParameters().Length == 1;
                if (argType is null)
                {
                    ((ActionEvent)ev).AddListener(() => method.Invoke(receiver, null));
                }
                else
                {
                    // The argument type is known only at run time, so the typed Action has to be
                    // made by closing MakeHandler over it and added through reflection. This
                    // lookup by name needs AddListener to have a single public overload on the
                    // event type.
                    var add = eventType.GetMethod(nameof(ActionEvent.AddListener))!;
                    var handler = typeof(TemplateParser).GetMethod(nameof(MakeHandler), BindingFlags.NonPublic | BindingFlags.Static)!
                        .MakeGenericMethod(argType).Invoke(null, [receiver, method, takesArg]);
                    add.Invoke(ev, [handler]);
                }
            }
        };
    }

    /// <summary>
    /// Wraps a method as a listener of the event's type. When the method takes no parameter, the
    /// value passed by the event is discarded.
    /// </summary>
    private static Action<T> MakeHandler<T>(object receiver, MethodInfo method, bool takesArg) =>
        takesArg ? v => method.Invoke(receiver, [v]) : _ => method.Invoke(receiver, null);

    /// <summary>
    /// Checks a JSON value against a member type and returns a maker that yields the value for one
    /// instance. Constants are tried first, then references, assets and collections; collections
    /// call back into this method for their elements, so they can nest.
    /// </summary>
    private Func<InstantiateContext, object?> Convert(Type type, JsonElement v, TemplateNode owner, string where, string label)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (v.ValueKind == JsonValueKind.Null)
        {
            // Null suits reference types and nullable values such as int?; a plain int or bool has
            // no way to hold it.
            if (type.IsValueType && underlying is null)
            {
                throw Fail(where, $"{label} cannot be null");
            }

            return static _ => null;
        }

        // From here an int? is treated as int: reflection accepts a boxed int for either.
        type = underlying ?? type;
        object? constant;
        try
        {
            // The JSON getters throw on a value of the wrong kind or range, such as 300 for a byte
            // or 1.5 for an int. The catch turns that into a failure naming the field and the raw
            // text.
            constant = ConvertConstant(type, v, where, label);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            throw Fail(where, $"{label}: bad value {v.GetRawText()} for {type.Name}");
        }

        // The marker means that the type is not a constant one, and the value has not been judged
        // yet. Otherwise the one converted value serves all instances.
        if (constant is not NotConstant)
        {
            return _ => constant;
        }

        if (type == typeof(Node) || typeof(Component).IsAssignableFrom(type))
        {
            // Only the path is kept. It is looked up in the context of each instance, so a copy
            // points at its own nodes, and the result is null when the path lies outside the
            // copied part or the node lacks the component.
            var path = ReadRef(v, where, label);
            _refs.Add((owner, path, type == typeof(Node) ? null : type, label));
            return type == typeof(Node)
                ? ctx => ctx.TryNodeAt(path)
                : ctx => ctx.TryNodeAt(path)?.GetComponent(type);
        }

        if (type == typeof(Sprite))
        {
            return ParseSprite(v, where, label);
        }

        if (type == typeof(Texture))
        {
            var path = v.GetString() ?? throw Fail(where, $"{label} must be a picture path");
            var tex = _textures?.GetTexture(path);
            NotePicture(path, tex);
            // A missing picture is a warning and leaves the member null, so the template still
            // loads. The same happens when the parser has no texture cache.
            if (tex is null)
            {
                _warnings.Add($"{_file}: node '{where}': {label}: picture \"{path}\" not found");
            }

            return _ => tex;
        }

        if (type == typeof(Material))
        {
            return ParseMaterial(v, where, label);
        }

        if (type == typeof(AnimationClip))
        {
            // The clip is parsed once and shared by all instances, unlike materials, which are
            // made anew for each.
            var clip = ParseClip(v, where, label);
            return _ => clip;
        }

        var elementType = type.IsArray ? type.GetElementType() :
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (elementType is not null)
        {
            if (v.ValueKind != JsonValueKind.Array)
            {
                throw Fail(where, $"{label} must be an array");
            }

            // ToList forces the conversion now. Left lazy, element errors would appear only on
            // instantiation and the work would be repeated for every copy. The index goes into the
            // label, so the third element is reported as "[2]".
            var items = v.EnumerateArray().Select((e, i) => Convert(elementType, e, owner, where, $"{label}[{i}]")).ToList();
            return ctx =>
            {
                // A new collection is made per instance, so a component that changes its list does
                // not affect other copies. Arrays are filled through a list too, then copied to
                // their exact length.
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
                foreach (var make in items)
                {
                    list.Add(make(ctx));
                }

                if (!type.IsArray)
                {
                    return list;
                }

                var arr = Array.CreateInstance(elementType, list.Count);
                list.CopyTo(arr, 0);
                return arr;
            };
        }

        // Only string keys are supported, as JSON property names are strings.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            if (v.ValueKind != JsonValueKind.Object)
            {
                throw Fail(where, $"{label} must be an object");
            }

            var valueType = type.GetGenericArguments()[1];
            var entries = v.EnumerateObject().Select(p => (p.Name, Make: Convert(valueType, p.Value, owner, where, $"{label}.{p.Name}"))).ToList();
            return ctx =>
            {
                var dict = (IDictionary)Activator.CreateInstance(type)!;
                foreach (var (key, make) in entries)
                {
                    // The indexer lets a repeated key replace the earlier entry, where Add would
                    // throw.
                    dict[key] = make(ctx);
                }

                return dict;
            };
        }

        throw Fail(where, $"{label}: values of type {type.Name} cannot be set from a template");
    }

    /// <summary>
    /// Marker returned by ConvertConstant for types it does not handle, kept apart from any real
    /// value; Convert recognises it by its type.
    /// </summary>
    private sealed class NotConstant
    {
        public static readonly NotConstant Value = new();
    }

    /// <summary>
    /// Converts types whose value depends on neither the instance nor an asset. A new constant type
    /// belongs here; one that needs nodes or a fresh object per copy belongs in Convert.
    /// </summary>
    private object? ConvertConstant(Type type, JsonElement v, string where, string label)
    {
        if (type == typeof(string))
        {
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(where, $"{label} must be a string");
        }

        if (type == typeof(bool))
        {
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(where, $"{label} must be true or false"),
            };
        }

        if (type == typeof(int))
        {
            return v.GetInt32();
        }

        if (type == typeof(long))
        {
            return v.GetInt64();
        }

        if (type == typeof(float))
        {
            return v.GetSingle();
        }

        if (type == typeof(double))
        {
            return v.GetDouble();
        }

        if (type == typeof(byte))
        {
            return v.GetByte();
        }

        if (type.IsEnum)
        {
            if (v.ValueKind == JsonValueKind.Number)
            {
                // A number is taken without checking that a member has it, so a flags combination
                // such as 3 is accepted.
                return Enum.ToObject(type, v.GetInt32());
            }

            // TryParse also accepts numeric text such as "99" and comma-separated names; IsDefined
            // then rejects a result that is not a declared value.
            return Enum.TryParse(type, v.GetString(), ignoreCase: true, out var e) && Enum.IsDefined(type, e!)
                ? e
                : throw Fail(where, $"{label}: \"{v.GetString()}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
        }

        if (type == typeof(Vector2))
        {
            return ReadVector2(v, where, label);
        }

        if (type == typeof(Vector3))
        {
            return ReadVector3(v, where, label);
        }

        if (type == typeof(Vector4))
        {
            var f = ReadFloats(v, where, label, 4, 4);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }

        if (type == typeof(Quaternion))
        {
            // A rotation is written as one angle in degrees about Z: 90 becomes about 1.571
            // radians.
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ReadFloat(v, where, label) * MathF.PI / 180f);
        }

        if (type == typeof(Nodes.Color))
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                return Nodes.Color.TryParseHex(v.GetString(), out var c) ? c : throw Fail(where, $"{label}: \"{v.GetString()}\" is not a colour #RRGGBB or #RRGGBBAA");
            }

            var f = ReadFloats(v, where, label, 3, 4);
            // Alpha may be left out: [1, 0.5, 0] gives an opaque colour with alpha 1.
            return new Nodes.Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }

        if (type == typeof(Rect))
        {
            var f = ReadFloats(v, where, label, 4, 4);
            return new Rect(f[0], f[1], f[2], f[3]);
        }

        return NotConstant.Value;
    }

    /// <summary>
    /// Reads the path of a {"ref": ...} object. A bare string is refused.
    /// </summary>
    private string ReadRef(JsonElement v, string where, string label)
    {
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String)
        {
            return r.GetString()!;
        }

        throw Fail(where, $"{label} must be a node reference {{\"ref\": \"path/from/root\"}}");
    }

    /// <summary>
    /// Reads a sprite given as a picture path or as an object with a path and optional settings.
    /// The sprite is made while parsing and shared by all instances.
    /// </summary>
    private Func<InstantiateContext, object?> ParseSprite(JsonElement v, string where, string label)
    {
        string? path;
        // Pivot and region stay null when not given, so that an explicit zero is not mistaken for
        // a missing value.
        Vector2? pivot = null;
        Vector4 border = default;
        Rect? region = null;
        var ppu = Transform.PixelsPerUnit;
        if (v.ValueKind == JsonValueKind.String)
        {
            path = v.GetString();
        }
        else if (v.ValueKind == JsonValueKind.Object)
        {
            path = v.TryGetProperty("path", out var p) ? p.GetString() : null;
            if (v.TryGetProperty("pivot", out var pv))
            {
                pivot = ReadVector2(pv, where, $"{label}.pivot");
            }

            if (v.TryGetProperty("border", out var b))
            {
                var f = ReadFloats(b, where, $"{label}.border", 4, 4);
                border = new Vector4(f[0], f[1], f[2], f[3]);
            }

            if (v.TryGetProperty("region", out var rg))
            {
                var f = ReadFloats(rg, where, $"{label}.region", 4, 4);
                region = new Rect(f[0], f[1], f[2], f[3]);
            }

            if (v.TryGetProperty("pixelsPerUnit", out var pp))
            {
                ppu = ReadFloat(pp, where, $"{label}.pixelsPerUnit");
            }
        }
        else
        {
            throw Fail(where, $"{label} must be a picture path or {{\"path\", \"pivot\", \"border\"}}");
        }

        if (string.IsNullOrEmpty(path))
        {
            throw Fail(where, $"{label} needs a picture path");
        }

        var texture = _textures?.GetTexture(path);
        NotePicture(path, texture);
        if (texture is null)
        {
            _warnings.Add($"{_file}: node '{where}': {label}: picture \"{path}\" not found");
            return static _ => null;
        }

        // With no settings the texture cache supplies the sprite. Any pivot or region, even one
        // equal to the default, makes a separate sprite, while a border of four zeros or the
        // standard pixels per unit counts as not given. Missing parts default to the whole texture
        // and a centred pivot.
        var sprite = pivot is null && region is null && border == default && ppu == Transform.PixelsPerUnit
            ? _textures!.GetSprite(path)
            : new Sprite(texture, region ?? new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), ppu, border);
        return _ => sprite;
    }

    /// <summary>
    /// Reads the shader name and parameters while parsing, so bad numbers fail the load; the
    /// returned maker only replays them onto a new material.
    /// </summary>
    private Func<InstantiateContext, object?> ParseMaterial(JsonElement v, string where, string label)
    {
        var shader = v.ValueKind == JsonValueKind.Object && v.TryGetProperty("shader", out var s) ? s.GetString() : null;
        if (string.IsNullOrEmpty(shader))
        {
            throw Fail(where, $"{label} needs a \"shader\"");
        }

        var floats = new List<(string, float)>();
        var vectors = new List<(string, Vector4)>();
        if (v.TryGetProperty("floats", out var fl))
        {
            floats.AddRange(fl.EnumerateObject().Select(p => (p.Name, ReadFloat(p.Value, where, $"{label}.{p.Name}"))));
        }

        if (v.TryGetProperty("vectors", out var ve))
        {
            foreach (var p in ve.EnumerateObject())
            {
                var f = ReadFloats(p.Value, where, $"{label}.{p.Name}", 2, 4);
                // Missing components are zero: [1, 2] becomes (1, 2, 0, 0).
                vectors.Add((p.Name, new Vector4(f[0], f[1], f.Length > 2 ? f[2] : 0f, f.Length > 3 ? f[3] : 0f)));
            }
        }

        // Every instance gets its own material: controllers change its parameters per form.
        return _ =>
        {
            var m = new Material(shader);
            foreach (var (name, f) in floats)
            {
                m.SetFloat(name, f);
            }

            foreach (var (name, vec) in vectors)
            {
                m.SetVector(name, vec);
            }

            return m;
        };
    }

    /// <summary>
    /// Reads a clip from the asset a string names, or from the JSON value itself when it is written
    /// inline; inline errors then carry the template's own file name.
    /// </summary>
    private AnimationClip ParseClip(JsonElement v, string where, string label)
    {
        try
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                var path = v.GetString()!;
                // A parser without an asset reader reports the clip as not found, just like a
                // missing file.
                var text = _readAsset?.Invoke(path) ?? throw Fail(where, $"{label}: clip file \"{path}\" not found");
                return ClipParser.Parse(text, path);
            }

            return ClipParser.Parse(v, _file);
        }
        catch (TemplateException e) when (e.NodePath is null)
        {
            // A file-level clip error is raised again with the node and field that asked for the
            // clip. One that already names a node passes through unchanged.
            throw Fail(where, $"{label}: {e.Message}");
        }
    }

    /// <summary>
    /// Tests the kind first so that the failure names the field; GetSingle alone would throw
    /// without that context.
    /// </summary>
    private float ReadFloat(JsonElement v, string where, string label) =>
        v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Fail(where, $"{label} must be a number");

    /// <summary>
    /// A single number scales all three axes alike: 2 gives (2, 2, 2).
    /// </summary>
    private Vector3 ReadScale(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number ? new Vector3(v.GetSingle()) : ReadVector3(v, where, "scale");

    private Vector2 ReadVector2(JsonElement v, string where, string label)
    {
        var f = ReadFloats(v, where, label, 2, 2);
        return new Vector2(f[0], f[1]);
    }

    private Vector3 ReadVector3(JsonElement v, string where, string label)
    {
        var f = ReadFloats(v, where, label, 2, 3);
        // Z may be left out and is then 0: [3, 4] gives (3, 4, 0).
        return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
    }

    /// <summary>
    /// Reads an array of min to max numbers. The result is as long as the JSON array, so callers
    /// with optional trailing values must test its length before indexing them.
    /// </summary>
    private float[] ReadFloats(JsonElement v, string where, string label, int min, int max)
    {
        // The kind must be tested first, because GetArrayLength and EnumerateArray throw on
        // anything but an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max ||
            v.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            var count = min == max ? min.ToString(CultureInfo.InvariantCulture) : $"{min} to {max}";
            throw Fail(where, $"{label} must be an array of {count} numbers");
        }

        return v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
    }
}
