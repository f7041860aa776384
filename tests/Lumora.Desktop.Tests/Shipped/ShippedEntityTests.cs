using AppLogic;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>
/// Every shipped entity template, shown through the game's entity extension from its table row (the terrain with
/// a farmland slot on each of its points, the manor with a house on each of its points), drawn by the real renderer.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShippedEntityTests(WindowHarness window)
{
    // The entity group each template is shown in, as the game shows it.
    private static readonly Dictionary<string, string> Groups = new()
    {
        ["ManorRoot"] = "Manor",
        ["Manor"] = "Manor",
        ["House"] = "Manor",
        ["HomeTerrian"] = "HomeTerrian",
        ["PlantSlot"] = "HomeTerrian",
    };

    // Entities the game hangs on a template's points: (template, point name pattern, how many).
    private static readonly Dictionary<string, (string Child, string Point, int Count, int First)> Points = new()
    {
        ["HomeTerrian"] = ("PlantSlot", "slot_{0}", 24, 1),
        ["Manor"] = ("House", "House Point{0}", 6, 0),
    };

    public static TheoryData<string> Entities()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Entities");
        foreach (var file in Directory.EnumerateFiles(folder, "*.template.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file)[..^".template.json".Length]);
        }

        return data;
    }

    [TextWindowTheory]
    [MemberData(nameof(Entities))]
    public void A_shipped_entity_is_drawn_with_its_pictures_in_proportion(string template)
    {
        using var screen = new ShippedScreen(window);
        var entity = Show(screen, template);
        var children = new List<Entity>();
        if (Points.TryGetValue(template, out var points))
        {
            for (var i = points.First; i < points.First + points.Count; i++)
            {
                var point = string.Format(System.Globalization.CultureInfo.InvariantCulture, points.Point, i);
                Assert.True(entity.Node.Find(point) is not null, $"'{template}' has no point '{point}'");
                var child = Show(screen, points.Child);
                GameEntry.Entity.AttachEntity(child, entity.Id, point);
                children.Add(child);
            }
        }

        screen.Host.StepSeconds(0.2f);
        var root = entity.Node;
        if (!Drawn(root))
        {
            // A bare root (the world map's) holds other entities and draws nothing itself: shown is enough.
            return;
        }

        var inspector = new ScreenInspector(screen, $"entity-{template}").Inspect(root);
        inspector.AssertClean();
        Assert.NotEmpty(inspector.Sprites);

        // Every hung entity is drawn where its point is.
        foreach (var child in children)
        {
            var at = screen.Host.Render.Graph.Camera.WorldToScreen(child.Node.Transform.Position);
            var ink = inspector.Sprites.Where(s => $"/{s.Key}/".Contains($"/{child.Node.Name}/", StringComparison.Ordinal))
                .Select(s => s.Value).Where(i => i.Count > 0).ToList();
            Assert.True(ink.Count > 0, $"'{child.Node.Name}' on '{child.Node.Parent?.Name}' draws nothing");
            Assert.Contains(ink, i => i.Bounds.Contains(new Box(at.X, at.Y, at.X, at.Y), slack: 2f));
        }
    }

    private static Entity Show(ShippedScreen screen, string template)
    {
        var row = GameEntry.DataTable.GetDataTable<DREntity>()!.GetAllDataRows().FirstOrDefault(r => r.AssetName == template);
        Assert.True(row is not null, $"the entity template '{template}' has no row in the Entity table, so the game cannot show it");
        var data = new EntityData(GameEntry.Entity.GenerateSerialId(), row.Id);
        GameEntry.Entity.ShowEntity(typeof(ShownEntity), Groups.GetValueOrDefault(template, "Animation"), 0, data);
        screen.Host.RunUntil(() => GameEntry.Entity.HasEntity(data.Id), $"entity {template}", 600);
        return (Entity)GameEntry.Entity.GetEntity(data.Id)!.Logic;
    }

    private static bool Drawn(Node node) =>
        node.GetComponent<SpriteRenderer>() is { Sprite: not null } || node.Children.Any(Drawn);

    /// <summary>The template as shipped; hung on a point it sits on it, as the garden's and the map's entities place themselves.</summary>
    public sealed class ShownEntity : Entity
    {
        protected override void OnAttachTo(Lumora.Framework.Entity.EntityLogic parentEntity, Transform parentTransform, object? userData)
        {
            base.OnAttachTo(parentEntity, parentTransform, userData);
            CachedTransform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }
}
