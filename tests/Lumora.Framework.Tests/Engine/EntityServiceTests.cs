/*
 * Checks the life of an entity in EntityService: loading a template, showing, attaching, hiding,
 * pooling and the ways a show can fail. Each test gets its own application from NewApp, asks for
 * entities by negative ids, then runs a few frames so that loads can finish and events can be
 * delivered. Results are read from the service, from events gathered with Collect, and from
 * ProbeEntity, which writes down its lifecycle calls as strings. A first show is not complete
 * until frames have run, so reading the entity straight after ShowEntity would find nothing.
 */
using System.Numerics;
using Lumora.Framework.Entity;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Tests.Engine;

public class EntityServiceTests
{
    private const string ManorPath = "Assets/GameMain/Entities/Manor.template.json";
    private const string HousePath = "Assets/GameMain/Entities/House.template.json";

    private static EngineApp NewApp()
    {
        // The caller owns the returned application and must dispose it. The group has to be added
        // before any show names it, because a show into an unknown group fails.
        var app = new EngineApp();
        app.Entity.AddEntityGroup("Manor");
        // The two root positions and the child point differ from zero and from each other, so the
        // attach test can tell a kept world position from a kept local one.
        app.Write(ManorPath, """
            { "root": { "name": "Manor", "transform": { "position": [3, 4, 0] },
              "children": [ { "name": "House Point0", "transform": { "position": [1, 1, 0] } } ] } }
            """);
        app.Write(HousePath, """{ "root": { "name": "House", "transform": { "position": [7, 7, 0], "scale": 2 } } }""");
        return app;
    }

    [Fact]
    public void Show_loads_creates_inits_once_and_shows_with_the_data()
    {
        using var app = NewApp();
        var shown = app.Collect<ShowEntitySuccessEventArgs>(ShowEntitySuccessEventArgs.EventId);

        app.Entity.ShowEntity(-1, typeof(ProbeEntity), ManorPath, "Manor", 90, "data");
        // No frame has run yet, so the request must still be pending here.
        Assert.True(app.Entity.IsLoadingEntity(-1));
        app.Run(3);

        var e = app.Entity.GetEntity(-1)!;
        var logic = (ProbeEntity)e.Logic;
        // Update entries follow once the entity is shown and their number depends on the frames
        // run, so only the first two calls are compared.
        Assert.Equal(["Init:data", "Show:data"], logic.Calls.Take(2));
        Assert.Equal(-1, Assert.Single(shown).Entity.Id);
        Assert.Same(app.Entity.GetEntityGroup("Manor")!.Node, e.Node.Parent);
        Assert.Contains("Update", logic.Calls);
    }

    [Fact]
    public void Hide_pools_the_object_and_a_later_show_reuses_it_without_init()
    {
        using var app = NewApp();
        var hidden = app.Collect<HideEntityCompleteEventArgs>(HideEntityCompleteEventArgs.EventId);
        app.Entity.ShowEntity(-1, typeof(ProbeEntity), ManorPath, "Manor");
        app.Run(3);
        // Node and logic are held from before the hide, because the id no longer finds them
        // afterwards.
        var node = app.Entity.GetEntity(-1)!.Node;
        var logic = (ProbeEntity)app.Entity.GetEntity(-1)!.Logic;

        app.Entity.HideEntity(-1, "bye");
        app.Run();
        Assert.False(app.Entity.HasEntity(-1));
        Assert.False(node.ActiveSelf);
        Assert.Equal(-1, Assert.Single(hidden).EntityId);

        // Clearing the record leaves only what the second show adds, so a repeated Init would
        // appear in the comparison below.
        logic.Calls.Clear();
        app.Entity.ShowEntity(-2, typeof(ProbeEntity), ManorPath, "Manor", 0, "again");

        // No frame runs between the show and this check: with a pooled object at hand, the show
        // completes inside the call, even under a different id.
        Assert.Same(node, app.Entity.GetEntity(-2)!.Node);
        Assert.Equal(["Show:again"], logic.Calls);
    }

    [Fact]
    public void Attach_puts_the_child_under_the_named_node_and_calls_both_sides()
    {
        using var app = NewApp();
        app.Entity.ShowEntity(-1, typeof(ProbeEntity), ManorPath, "Manor");
        app.Entity.ShowEntity(-2, typeof(ProbeEntity), HousePath, "Manor");
        app.Run(3);
        var manor = app.Entity.GetEntity(-1)!;
        var house = app.Entity.GetEntity(-2)!;

        app.Entity.AttachEntity(-2, -1, "House Point0", "u");

        Assert.Same(manor.Node.Find("House Point0"), house.Node.Parent);
        Assert.Contains("AttachTo:Manor/House Point0", ((ProbeEntity)house.Logic).Calls);
        Assert.Contains("Attached:House/House Point0", ((ProbeEntity)manor.Logic).Calls);
        Assert.Same(manor, app.Entity.GetParentEntity(-2));
        // The point adds (3, 4) and (1, 1) above the house. Keeping the local position would have
        // moved it to (11, 12), so (7, 7) means that attaching keeps the world position.
        Assert.Equal(new Vector3(7, 7, 0), house.Node.Transform.Position);

        app.Entity.HideEntity(-1);
        // Hiding the parent hides its attached child in the same call, and the child's node goes
        // back under the group instead of staying inside the pooled parent.
        Assert.False(app.Entity.HasEntity(-2));
        Assert.Same(app.Entity.GetEntityGroup("Manor")!.Node, house.Node.Parent);
    }

    [Fact]
    public void Hiding_a_parent_whose_detach_hook_throws_still_hides_it_and_its_children()
    {
        using var app = NewApp();
        var hidden = app.Collect<HideEntityCompleteEventArgs>(HideEntityCompleteEventArgs.EventId);
        app.Entity.ShowEntity(-1, typeof(ProbeEntity), ManorPath, "Manor");
        app.Entity.ShowEntity(-2, typeof(ProbeEntity), HousePath, "Manor");
        app.Run(3);
        app.Entity.AttachEntity(-2, -1, "House Point0");
        ((ProbeEntity)app.Entity.GetEntity(-1)!.Logic).ThrowOnDetached = true;

        app.Entity.HideEntity(-1);
        app.Run();

        Assert.Empty(app.Entity.GetAllLoadedEntities());
        // Children are hidden before their parent, so -2 is reported first. The exception is
        // logged with the child's id and does not stop either hide.
        Assert.Equal([-2, -1], hidden.Select(e => e.EntityId));
        Assert.Contains(app.Log.Entries, e => e.Message.Contains("-2", StringComparison.Ordinal));
    }

    [Fact]
    public void Attach_to_a_missing_child_node_falls_back_to_the_root_and_detach_returns_to_the_group()
    {
        using var app = NewApp();
        app.Entity.ShowEntity(-1, typeof(ProbeEntity), ManorPath, "Manor");
        app.Entity.ShowEntity(-2, typeof(ProbeEntity), HousePath, "Manor");
        app.Run(3);
        var manor = app.Entity.GetEntity(-1)!;
        var house = app.Entity.GetEntity(-2)!;

        app.Entity.AttachEntity(-2, -1, "No Such Point");
        // An unknown point name is no error: the house goes directly under the manor's own node.
        Assert.Same(manor.Node, house.Node.Parent);

        app.Entity.DetachEntity(-2);
        Assert.Same(app.Entity.GetEntityGroup("Manor")!.Node, house.Node.Parent);
        Assert.Contains("Detached:House", ((ProbeEntity)manor.Logic).Calls);
        Assert.Empty(app.Entity.GetChildEntities(-1));
    }

    [Theory]
    [InlineData("Assets/GameMain/Entities/None.template.json", null, "NotExist")]
    [InlineData("Assets/GameMain/Entities/Bad.template.json", "{ \"root\": { \"name\": \"B\", \"components\": [ { \"type\": \"Nope\" } ] } }", "Bad.template.json: node '(root)': unknown component")]
    public void A_show_that_cannot_load_raises_the_failure_event(string path, string? json, string expected)
    {
        using var app = NewApp();
        // A null json leaves the file unwritten, which gives the missing asset case. Otherwise the
        // file exists but names a component type that is not registered.
        if (json is not null)
        {
            app.Write(path, json);
        }

        var failed = app.Collect<ShowEntityFailureEventArgs>(ShowEntityFailureEventArgs.EventId);
        app.Entity.ShowEntity(-5, typeof(ProbeEntity), path, "Manor", 0, "u");
        app.Run(3);

        var e = Assert.Single(failed);
        Assert.Equal(-5, e.EntityId);
        Assert.Contains(expected, e.ErrorMessage, StringComparison.Ordinal);
        Assert.False(app.Entity.HasEntity(-5));
        // A failed id must leave the loading set too, or it would count as pending for ever.
        Assert.False(app.Entity.IsLoadingEntity(-5));
    }

    [Fact]
    public void Duplicate_ids_and_missing_groups_fail_and_hide_all_clears_loaded_and_loading()
    {
        using var app = NewApp();
        var failed = app.Collect<ShowEntityFailureEventArgs>(ShowEntityFailureEventArgs.EventId);
        app.Entity.ShowEntity(-1, typeof(ProbeEntity), ManorPath, "Manor");
        app.Entity.ShowEntity(-1, typeof(ProbeEntity), ManorPath, "Manor");
        app.Entity.ShowEntity(-3, typeof(ProbeEntity), ManorPath, "Nowhere");
        app.Run(3);
        // The two failures are the second -1, refused while the first is still loading, and -3,
        // whose group does not exist. The first -1 still loads.
        Assert.Equal(2, failed.Count);

        app.Entity.ShowEntity(-4, typeof(ProbeEntity), HousePath, "Manor");
        app.Entity.HideAllLoadingEntities();
        app.Entity.HideAllLoadedEntities();
        // -4 was cancelled in mid-load. These frames give its load time to finish, so the checks
        // also show that a late result does not bring the entity back.
        app.Run(3);

        Assert.Empty(app.Entity.GetAllLoadedEntities());
        Assert.Empty(app.Entity.GetAllLoadingEntityIds());
    }

    [Fact]
    public void An_id_hidden_while_loading_and_shown_again_shows_the_newer_request_whatever_order_the_loads_finish()
    {
        using var app = NewApp();
        var shown = app.Collect<ShowEntitySuccessEventArgs>(ShowEntitySuccessEventArgs.EventId);
        app.Entity.ShowEntity(-1, typeof(ProbeEntity), ManorPath, "Manor", 0, "old");
        app.Entity.HideEntity(-1);

        // A higher priority makes the newer load finish first.
        app.Entity.ShowEntity(-1, typeof(ProbeEntity), HousePath, "Manor", 100, "new");
        app.Run(4);

        var e = app.Entity.GetEntity(-1)!;
        // The two requests share an id but not an asset, so the asset name tells which one won.
        // The single success event shows that the old load was dropped when it arrived.
        Assert.Equal(HousePath, e.EntityAssetName);
        Assert.Equal(["Init:new", "Show:new"], ((ProbeEntity)e.Logic).Calls.Take(2));
        Assert.Single(shown);
        Assert.False(app.Entity.IsLoadingEntity(-1));
    }

    /// <summary>
    /// Each hook adds one line of the form name:detail to Calls, in call order, so tests can
    /// compare whole sequences.
    /// </summary>
    public sealed class ProbeEntity : EntityLogic
    {
        public List<string> Calls { get; } = [];

        protected internal override void OnInit(object? userData)
        {
            base.OnInit(userData);
            Calls.Add($"Init:{userData}");
        }

        protected internal override void OnShow(object? userData)
        {
            base.OnShow(userData);
            Calls.Add($"Show:{userData}");
        }

        protected internal override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
        {
            base.OnAttachTo(parentEntity, parentTransform, userData);
            Calls.Add($"AttachTo:{parentEntity.Name}/{parentTransform.Node.Name}");
        }

        protected internal override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData) =>
            Calls.Add($"Attached:{childEntity.Name}/{parentTransform.Node.Name}");

        public bool ThrowOnDetached { get; set; }

        protected internal override void OnDetached(EntityLogic childEntity, object? userData)
        {
            // Recorded before the throw, so the call is visible even when the hook fails.
            Calls.Add($"Detached:{childEntity.Name}");
            if (ThrowOnDetached)
            {
                throw new InvalidOperationException("broken detach");
            }
        }

        protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Calls.Add("Update");
    }
}
