/*
 * Starts the game several times in one process and checks that static state, the static log and
 * the entity id counter begin anew each time. The main test collects the static fields through
 * StaticFields, overwrites the writable ones with StaleValue while a first host runs, and then
 * starts a second host and compares. Describe turns values into comparable text, and a reference
 * check catches objects that read the same but were carried over. Hosts must follow one another,
 * never overlap, since they share the statics under test.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using AppLogic;
using Lumora.Framework.Logging;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.App;

/// <summary>A second run of the game in one process starts from the same state as the first: every static, field by field.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProcessStateTests
{
    // Process-wide by design, with the reason; everything else must be reset when a run starts.
    private static readonly Dictionary<string, string> s_ProcessWide = new(StringComparer.Ordinal)
    {
        ["AppLogic.GameEntry.s_UnloadHandlerRegistered"] = "the process-exit hook is registered once per process",
        ["AppLogic.GameEntry.s_UnloadLock"] = "guards that registration",
        ["Lumora.Framework.Utility.Json.s_helper"] = "the JSON facility is installed once per process and holds no state",
        ["Lumora.Framework.ReferencePool.ReferencePool.s_collections"] = "pools of cleared instances: what a run returns carries nothing over",
        ["Lumora.Framework.Rendering.RichText.t_Builder"] = "the tag reader's scratch buffer, cleared at every use: nothing passes from one text to the next",
        ["Lumora.Framework.Rendering.RichText.t_Colors"] = "the tag reader's colour stack, cleared at every use",
    };

    [Fact]
    public void Every_static_of_the_game_is_back_to_its_start_in_the_next_run()
    {
        var fields = StaticFields().ToList();
        // These two checks prove that the reflection scan reaches known fields; an empty or too
        // narrow list would otherwise let the test pass without testing anything.
        Assert.Contains(fields, f => f.Name == nameof(GlobalData.m_BackgroundMusicId));
        Assert.Contains(fields, f => f.DeclaringType == typeof(EntityExtension));

        Dictionary<FieldInfo, object?> fresh;
        var stale = new Dictionary<FieldInfo, object?>();
        using (new HeadlessGameHost())
        {
            // The starting values must be read before the loop below overwrites the fields.
            fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
            // Read-only statics are left out because reflection may not set them once their type
            // is initialized.
            foreach (var field in fields.Where(f => !f.IsInitOnly))
            {
                var value = StaleValue(field.FieldType, field.GetValue(null));
                field.SetValue(null, value);
                stale[field] = value;
            }
        }

        // Created only after the first host is disposed, so it is this start that has to undo the
        // stale values.
        using var second = new HeadlessGameHost();
        var faults = new List<string>();
        foreach (var field in fields)
        {
            var now = field.GetValue(null);
            var name = field.DeclaringType!.FullName + "." + field.Name;
            // Two ways to fail. A different description means another value was left, such as
            // -4242 where a fresh run has 0. An equal description can still hide a leftover: an
            // empty list planted above and a new empty list both read as List`1[], so the next
            // branch compares references.
            if (Describe(now) != Describe(fresh[field]))
            {
                faults.Add($"{name}: {Describe(now)} where a fresh run has {Describe(fresh[field])}");
            }
            else if (now is not null && !field.IsInitOnly && !IsImmutable(now) && stale.TryGetValue(field, out var old) && ReferenceEquals(now, old))
            {
                faults.Add($"{name}: still the object the earlier run left");
            }
        }

        Assert.True(faults.Count == 0, "Not reset when a run starts:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_static_log_writes_into_the_running_game_and_to_the_console_after_it()
    {
        using (var game = new HeadlessGameHost())
        {
            Log.Error("from a data reader");
            Assert.Contains(game.Log.Errors, e => e.Contains("from a data reader", StringComparison.Ordinal));
        }

        // A new host has to take over the static log again after the earlier one was disposed.
        using var next = new HeadlessGameHost();
        Log.Info("from the next run");
        Assert.Contains(next.Log.Entries, e => e.ToString().Contains("from the next run", StringComparison.Ordinal));
    }

    [Fact]
    public void Entity_ids_start_at_minus_one_in_every_run()
    {
        // Ids count downwards, so a counter that survived the first run would give -3 as the first
        // id of the second.
        for (var run = 0; run < 2; run++)
        {
            using var game = new HeadlessGameHost();
            Assert.Equal(-1, GameEntry.Entity.GenerateSerialId());
            Assert.Equal(-2, GameEntry.Entity.GenerateSerialId());
        }
    }

    /// <summary>
    /// Yields the fields to compare from the assemblies of GameEntry and Log. DeclaredOnly makes a
    /// field appear once, under the type that declares it, which is also the name s_ProcessWide
    /// uses. Backing fields of static auto-properties are included, since the compiler-generated
    /// test looks at the type and not at the field.
    /// </summary>
    private static IEnumerable<FieldInfo> StaticFields()
    {
        var assemblies = new[] { typeof(GameEntry).Assembly, typeof(Log).Assembly };
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            // An open generic type has no static value to read, compiler-generated types hold
            // things like cached lambdas, and enum members are constants.
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsEnum)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || s_ProcessWide.ContainsKey(type.FullName + "." + field.Name) || IsConstantTable(field))
                {
                    continue;
                }

                yield return field;
            }
        }
    }

    // Read-only fields that hold fixed values (names, lookup tables, delegates, event ids) are no run's state;
    // read-only collections are compared by content all the same.
    private static bool IsConstantTable(FieldInfo field) =>
        field.IsInitOnly && (field.FieldType.IsValueType || field.FieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(field.FieldType)
                             || field.FieldType.Namespace == "System.Text.RegularExpressions" || field.FieldType == typeof(object));

    /// <summary>
    /// An equal string or value type carries nothing over even if it is the same object, so the
    /// reference check leaves these out.
    /// </summary>
    private static bool IsImmutable(object value) => value is string || value.GetType().IsValueType;

    /// <summary>
    /// The order of the arms matters: a string is also IEnumerable and must be caught first, and
    /// its quotes keep the text "null" apart from a real null. A list holding 1 and 2 reads as
    /// List`1[1,2]. Other objects read as their type name only, which is why the caller also
    /// compares references.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Delegate => "a delegate",
        IEnumerable items => value.GetType().Name + "[" + string.Join(",", items.Cast<object?>().Select(i => i is null || i.GetType().IsPrimitive || i is string ? i?.ToString() ?? "null" : i.GetType().Name)) + "]",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum => value.ToString()!,
        _ => "a " + value.GetType().Name,
    };

    // A value an earlier run could have left: another number, the other flag, a new object, a different delegate.
    private static object? StaleValue(Type type, object? current)
    {
        // A nullable field is treated as its inner type, so an int? that is null gets a number.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying == typeof(bool))
        {
            return !(current as bool? ?? false);
        }

        if (underlying.IsEnum)
        {
            var values = Enum.GetValues(underlying);
            // Takes the second value if the field holds the first, otherwise the first, so an enum
            // with two distinct values or more changes.
            return values.Length > 1 && Equals(values.GetValue(0), current) ? values.GetValue(1) : values.GetValue(0);
        }

        if (underlying.IsPrimitive)
        {
            return Convert.ChangeType(-4242, underlying, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (underlying == typeof(string))
        {
            return "left by an earlier run";
        }

        if (typeof(Delegate).IsAssignableFrom(underlying))
        {
            // Builds a new delegate with the field's own signature that ignores its arguments and
            // returns the default of its return type.
            var invoke = underlying.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(underlying, Expression.Default(invoke.ReturnType), parameters).Compile();
        }

        if (underlying.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
        {
            return ctor.Invoke(null);
        }

        // Interfaces, arrays and classes without a parameterless constructor keep their value. If
        // that is an object, the reference check still demands a different one in the next run.
        return current;
    }
}
