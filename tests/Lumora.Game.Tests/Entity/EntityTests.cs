/*
 * Drives the showing, attaching, hiding and pooling of entities through the static
 * GameEntry.Entity against a headless host. The constructor writes three JSON templates into a
 * temporary asset folder and starts the host on it. A typical test then asks for a show, steps the
 * host until the entity is there, and reads the outcome from its ProbeEntity logic. ProbeEntity
 * runs the base hook first and then counts or records, which is how a reused logic object is told
 * from a new one. GameEntry is process-wide state, so the class belongs to the shared
 * process-state collection.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Entity;
using Lumora.Framework.Nodes;
using Lumora.Game.Tests.Ui;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Entity;

[Collection(ProcessStateCollection.Name)]
public sealed class EntityTests : IDisposable
{
    /// <summary>
    /// Built by its field initializer, so the folder exists before the constructor body writes
    /// templates into it.
    /// </summary>
    private readonly TempAssets m_Assets = new();
    private readonly HeadlessGameHost m_Host;

    /// <summary>
    /// xUnit creates a new instance for every test, so each one gets its own folder and host. The
    /// templates are written before the host is built on that folder.
    /// </summary>
    public EntityTests()
    {
        // Templates placed away from the origin, so the show step's placement is visible.
        m_Assets.Write("Assets/GameMain/Entities/Manor.template.json", """
            { "root": { "name": "Manor", "transform": { "position": [4, 5, 0], "scale": 3, "rotation": 45 },
              "children": [ { "name": "House Point2", "transform": { "position": [1, -1, 0] } } ] } }
            """);
        // Only this template carries an AnimationPlayer, so a non-null CachedAnimation tells a
        // House from a Manor. Its single scale number 2 is read back as (2, 2, 2).
        m_Assets.Write("Assets/GameMain/Entities/House.template.json", """
            { "root": { "name": "House", "transform": { "position": [2, 2, 0], "scale": 2 },
              "components": [ { "type": "AnimationPlayer", "clips": [ { "name": "idle", "length": 1 } ] } ] } }
            """);
        // "Wings" is the component type the loader is expected to reject, so this template serves
        // the failure test alone.
        m_Assets.Write("Assets/GameMain/Entities/Butterfly.template.json", "{ \"root\": { \"name\": \"Butterfly\", \"components\": [ { \"type\": \"Wings\" } ] } }");
        m_Host = new HeadlessGameHost(new HeadlessHostOptions { AssetRoot = m_Assets.Root });
    }

    public void Dispose()
    {
        // The host goes first because it was started on the folder that m_Assets owns.
        m_Host.Dispose();
        m_Assets.Dispose();
    }

    [Fact]
    public void Ids_run_down_from_minus_one_and_never_repeat()
    {
        var a = GameEntry.Entity.GenerateSerialId();
        var b = GameEntry.Entity.GenerateSerialId();
        var c = GameEntry.Entity.GenerateSerialId();

        // An exact -1 holds only if the counter starts afresh with this test's host, since other
        // tests in the process draw ids too.
        Assert.Equal(-1, a);
        Assert.Equal(a - 1, b);
        Assert.Equal(b - 1, c);
    }

    [Fact]
    public void An_entity_shown_with_default_data_sits_at_the_origin_with_unit_scale_and_its_id_in_the_name()
    {
        // No placement is set on the data, so its defaults must replace the template's position
        // (4, 5, 0), scale 3 and rotation 45. If the show step skipped placement, those template
        // values would surface in the assertions below.
        var data = new EntityData(GameEntry.Entity.GenerateSerialId(), 10001);
        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Manor", Constant.AssetPriority.EntityManorAsset, data);
        // The show is not assumed to finish within the call: GetEntity is dereferenced only after
        // HasEntity turns true.
        m_Host.RunUntil(() => GameEntry.Entity.HasEntity(data.Id), "the manor");

        var entity = (ProbeEntity)GameEntry.Entity.GetEntity(data.Id)!.Logic;
        Assert.Equal(Vector3.Zero, entity.CachedTransform.LocalPosition);
        Assert.Equal(Vector3.One, entity.CachedTransform.LocalScale);
        Assert.Equal(Quaternion.Identity, entity.CachedTransform.LocalRotation);
        Assert.Equal($"[Entity {data.Id}]", entity.Name);
        Assert.Same(data, entity.EntityData);
        Assert.Equal(data.Id, entity.Id);
        // The Manor template has no AnimationPlayer, so there is nothing to cache.
        Assert.Null(entity.CachedAnimation);
    }

    [Fact]
    public void Data_placement_is_applied_and_other_user_data_keeps_the_template_placement()
    {
        // Type id 10006 leads to the House template, whose own position is (2, 2, 0); (1, 2, 3)
        // can therefore only come from the data.
        var data = new EntityData(GameEntry.Entity.GenerateSerialId(), 10006) { Position = new Vector3(1, 2, 3) };
        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Manor", 90, data);
        // This overload takes the id and asset path directly. The template is the House named by
        // the path, not the "Manor" argument, and the user data is a plain string, so no
        // EntityData reaches the entity.
        GameEntry.Entity.ShowEntity(-9000, typeof(ProbeEntity), AssetUtility.GetEntityAsset("House"), "Manor", 0, "not data");
        m_Host.RunUntil(() => GameEntry.Entity.HasEntity(data.Id) && GameEntry.Entity.HasEntity(-9000), "both houses");

        var placed = (ProbeEntity)GameEntry.Entity.GetEntity(data.Id)!.Logic;
        Assert.Equal(new Vector3(1, 2, 3), placed.CachedTransform.LocalPosition);
        Assert.NotNull(placed.CachedAnimation);

        var plain = (ProbeEntity)GameEntry.Entity.GetEntity(-9000)!.Logic;
        // Without EntityData the entity keeps the template's node name as well as its placement;
        // the "[Entity id]" name appears only with data.
        Assert.Null(plain.EntityData);
        Assert.Equal("House", plain.Name);
        Assert.Equal(new Vector3(2, 2, 0), plain.CachedTransform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), plain.CachedTransform.LocalScale);
    }

    [Fact]
    public void Attach_puts_the_child_under_the_named_node_of_its_owner()
    {
        var manor = new EntityData(GameEntry.Entity.GenerateSerialId(), 10001);
        var house = new EntityData(GameEntry.Entity.GenerateSerialId(), 10006);
        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Manor", 90, manor);
        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Manor", 90, house);
        // Attaching needs both ends present, so the wait covers owner and child.
        m_Host.RunUntil(() => GameEntry.Entity.HasEntity(manor.Id) && GameEntry.Entity.HasEntity(house.Id), "manor and house");
        var houseEntity = (ProbeEntity)GameEntry.Entity.GetEntity(house.Id)!.Logic;

        GameEntry.Entity.AttachEntity(houseEntity, manor.Id, "House Point2");

        // The last argument of AttachEntity is matched against a node name inside the owner, here
        // the child node declared in the Manor template.
        var point = GameEntry.Entity.GetEntity(manor.Id)!.Node.Find("House Point2");
        Assert.Same(point, houseEntity.Node.Parent);
        Assert.Equal("House Point2", houseEntity.AttachedUnder);

        GameEntry.Entity.HideEntity(houseEntity);
        // No frame is stepped after the hide, so the id must be gone as soon as HideEntity
        // returns.
        Assert.False(GameEntry.Entity.HasEntity(house.Id));
    }

    [Fact]
    public void Hidden_entities_are_pooled_and_shown_again_without_a_second_init()
    {
        var first = new EntityData(GameEntry.Entity.GenerateSerialId(), 10006);
        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Manor", 90, first);
        m_Host.RunUntil(() => GameEntry.Entity.HasEntity(first.Id), "the house");
        var logic = (ProbeEntity)GameEntry.Entity.GetEntity(first.Id)!.Logic;
        GameEntry.Entity.HideEntity(logic);
        // One frame passes between the hide and the next show; the reuse checked below is
        // established for that order only.
        m_Host.Step();

        var second = new EntityData(GameEntry.Entity.GenerateSerialId(), 10006);
        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Manor", 90, second);

        // Nothing is stepped after the second show, so a pooled instance must be available as soon
        // as the call returns. The same logic object then has one init but two shows.
        Assert.Same(logic, GameEntry.Entity.GetEntity(second.Id)!.Logic);
        Assert.Equal(1, logic.Inits);
        Assert.Equal(2, logic.Shows);
        // The name follows the new id, so a pooled entity does not keep the name of its earlier
        // use.
        Assert.Equal($"[Entity {second.Id}]", logic.Name);
        m_Host.Step(3);
        Assert.True(logic.Updates > 0);
    }

    [Fact]
    public void No_data_or_an_unknown_type_id_shows_nothing_and_reports_nothing()
    {
        var failures = 0;
        // Counting failure events separates a request that is quietly ignored from one that is
        // tried and fails.
        GameEntry.Event.Subscribe(ShowEntityFailureEventArgs.EventId, (_, _) => failures++);

        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Manor", 90, null);
        // The id is fixed at -7777 rather than generated so that the lookup below can ask for it;
        // 424242 is the type id that has no entity.
        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Manor", 90, new EntityData(-7777, 424242));
        m_Host.Step(3);

        Assert.False(GameEntry.Entity.HasEntity(-7777));
        // An empty loading list rules out a show that is merely still pending after three frames.
        Assert.Empty(GameEntry.Entity.GetAllLoadingEntityIds());
        Assert.Equal(0, failures);
        Assert.DoesNotContain(m_Host.Log.Entries, e => e.Level == Lumora.Framework.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_template_with_an_unknown_component_fails_the_show_with_the_file_and_node()
    {
        var failures = new List<string>();
        // Subscribed before the show, so a failure raised within the call itself would be caught
        // too.
        GameEntry.Event.Subscribe(ShowEntityFailureEventArgs.EventId, (_, e) => failures.Add(((ShowEntityFailureEventArgs)e).ErrorMessage));
        var data = new EntityData(GameEntry.Entity.GenerateSerialId(), 10007);

        GameEntry.Entity.ShowEntity(typeof(ProbeEntity), "Animation", 70, data);
        // There is no entity to wait for, so a fixed number of frames is stepped instead of
        // RunUntil.
        m_Host.Step(3);

        // Assert.Single demands exactly one failure and hands back its message, which must name
        // the file, the node and the component.
        Assert.Contains("Butterfly.template.json: node '(root)': unknown component \"Wings\"", Assert.Single(failures), StringComparison.Ordinal);
        Assert.False(GameEntry.Entity.HasEntity(data.Id));
    }

    /// <summary>
    /// The base type is written with its namespace because a bare Entity would resolve to the
    /// enclosing Lumora.Game.Tests.Entity namespace.
    /// </summary>
    public sealed class ProbeEntity : AppLogic.Entity
    {
        public int Inits { get; private set; }

        public int Shows { get; private set; }

        public int Updates { get; private set; }

        public string? AttachedUnder { get; private set; }

        protected override void OnInit(object? userData)
        {
            base.OnInit(userData);
            Inits++;
        }

        protected override void OnShow(object? userData)
        {
            base.OnShow(userData);
            Shows++;
        }

        protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
        {
            base.OnAttachTo(parentEntity, parentTransform, userData);
            // Keeps the name of the node actually attached to, not that of the owning entity.
            // Nothing here resets it on a detach.
            AttachedUnder = parentTransform.Node.Name;
        }

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(elapseSeconds, realElapseSeconds);
            Updates++;
        }
    }
}
