/*
 * Checks the game's event classes: their ids, their lookup by name, and how Create, Clear and
 * pooling treat their values. The first two tests use reflection to go through one list of types,
 * while the others work on chosen classes directly. An event is taken with Create, queued with
 * Fire, delivered by Update and then cleared for reuse, so handlers must copy what they need
 * during delivery.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Event;
using Lumora.Framework.Logging;

namespace Lumora.Game.Tests.App;

[Collection(ProcessStateCollection.Name)]
public class GameEventTests
{
    /// <summary>
    /// This list is kept by hand. An event class that is not added here is checked by neither the
    /// id test nor the registry test.
    /// </summary>
    private static readonly Type[] s_EventTypes =
    [
        typeof(BrocastFlashHightEventArgs), typeof(BrocastInterrupterPlantEventArgs), typeof(BrocastPlantArrowEventArgs),
        typeof(BrocastPlantEventArgs), typeof(BrocastSeedBagOpenEventArgs), typeof(ChangeProcedure2HomeEventArgs),
        typeof(ChangeProcedure2MainEventArgs), typeof(ExpandPlantSuccessEventArgs), typeof(FreshFriendHomeTerrian),
        typeof(FriendsHelpEventArgs), typeof(Jump2HouseEventArgs), typeof(ManorUpStartSuccessEventArgs),
        typeof(ManorUpSuccessEventArgs), typeof(PlantMatureEventArgs), typeof(RefreshManorDataEventArgs),
        typeof(Welcome2HomeEventArgs), typeof(CustomGuideEventArgs), typeof(HideGuideHandEventArgs), typeof(ShowGuideHandEventArgs),
    ];

    [Fact]
    public void Every_event_class_has_a_distinct_id_that_its_instances_report()
    {
        var ids = s_EventTypes.Select(t => (int)t.GetField("EventId")!.GetValue(null)!).ToList();
        // Subscriptions go by id alone, so two classes sharing one would receive each other's
        // events and fail when cast.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        foreach (Type type in s_EventTypes)
        {
            // Needs a public constructor without parameters, so each event class must keep one.
            var instance = (GameEventArgs)Activator.CreateInstance(type)!;
            Assert.Equal(type.GetField("EventId")!.GetValue(null), instance.Id);
        }
    }

    [Fact]
    public void The_registry_resolves_full_class_names_to_ids()
    {
        foreach (Type type in s_EventTypes)
        {
            Assert.True(GameEventRegistry.TryGetEventId(type.FullName!, out int id), type.FullName);
            Assert.Equal(type.GetField("EventId")!.GetValue(null), id);
        }

        // A class name without its namespace is not found, and neither is the full name of a class
        // that is not registered as an event.
        Assert.False(GameEventRegistry.TryGetEventId("BrocastPlantEventArgs", out _));
        Assert.False(GameEventRegistry.TryGetEventId("AppLogic.GlobalData", out _));
    }

    [Fact]
    public void Create_sets_every_field_in_argument_order_and_Clear_resets_them()
    {
        // The values differ from the cleared ones, so a field that Create mixes up or Clear
        // forgets shows in one of the two comparisons.
        var home = ChangeProcedure2HomeEventArgs.Create(HomeGameMode.FriendHome, EnterHomeType.HomeEnter, 42);
        Assert.Equal((HomeGameMode.FriendHome, EnterHomeType.HomeEnter, 42), (home.HomeGameMode, home.EnterType, home.GameUid));
        home.Clear();
        Assert.Equal((HomeGameMode.SelfHome, EnterHomeType.HouseEnter, 0), (home.HomeGameMode, home.EnterType, home.GameUid));

        var arrow = BrocastPlantArrowEventArgs.Create(70001, 9, true);
        Assert.Equal((70001, 9, true), (arrow.SeedId, arrow.PackageDataId, arrow.ShowArrow));
        arrow.Clear();
        Assert.Equal((0, 0, false), (arrow.SeedId, arrow.PackageDataId, arrow.ShowArrow));

        var hand = ShowGuideHandEventArgs.Create("Hand2RTop", "Guide3DMaskWindow", "Btn_test", new Vector3(1, 2, 3));
        Assert.Equal(("Hand2RTop", "Guide3DMaskWindow", "Btn_test", new Vector3(1, 2, 3)),
            (hand.HandAnimObjectName, hand.TargetUIWindowName, hand.TargetObjectInUIWindow, hand.Offset));
        hand.Clear();
        // Text fields go back to an empty string and not to null.
        Assert.Equal((string.Empty, string.Empty, string.Empty, Vector3.Zero),
            (hand.HandAnimObjectName, hand.TargetUIWindowName, hand.TargetObjectInUIWindow, hand.Offset));

        var custom = CustomGuideEventArgs.Create(new Vector3(4, 5, 6), true);
        Assert.Equal((new Vector3(4, 5, 6), true), (custom.WorldPos, custom.IsWorldPos));
    }

    [Fact]
    public void Two_queued_instances_keep_their_own_values_and_return_to_the_pool_after_delivery()
    {
        // A separate pool lets the test control delivery without starting a game.
        var pool = new EventPool(new Logger(new MemoryLogSink()));
        var received = new List<int>();
        pool.Subscribe(Jump2HouseEventArgs.EventId, (_, e) => received.Add(((Jump2HouseEventArgs)e).ManorNum));

        var first = Jump2HouseEventArgs.Create(7);
        var second = Jump2HouseEventArgs.Create(13);
        // The first instance has not been released yet, so Create must not hand it out again;
        // sharing it would turn 7 into 13 before delivery.
        Assert.NotSame(first, second);
        pool.Fire(this, first);
        pool.Fire(this, second);
        // Fire only queues the events; the handler runs here, in the order they were fired.
        pool.Update(0f, 0f);

        Assert.Equal([7, 13], received);
        // The handler saw 7, but the instance now reads 0, which shows it was cleared after
        // delivery.
        Assert.Equal(0, first.ManorNum);

        // A released instance is handed out again.
        var reused = Jump2HouseEventArgs.Create(21);
        // Either instance will do, so the test does not depend on the order in which the pool
        // hands them out.
        Assert.True(ReferenceEquals(reused, first) || ReferenceEquals(reused, second));
        Assert.Equal(21, reused.ManorNum);
    }
}
