/*
 * Exercises the floating widgets of the map: player heads, tips and hit-point bars. Each test
 * shows a widget through its manager on GameEntry, fetches the live item, steps the game by frames
 * or seconds, and checks the item and the manager's active list. Heads and hit-point bars are
 * found by their owner entity, tips by an integer key, and showing one again under the same key
 * must reuse the item. Tips and hit-point bars leave their lists after fading, while a head stays
 * until it is hidden.
 */
using AppLogic;

namespace Lumora.Game.Tests.World;

/// <summary>Heads, tips and hit-point bars: reuse by owner or key, what a tap does, and freeing when faded.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WidgetTests
{
    [Fact]
    public async Task A_head_shown_again_for_its_house_follows_the_new_player()
    {
        await using var f = await HudFixture.StartAsync();
        GameEntry.Head.ShowHead(f.Owner, true, "", 11);
        var head = GameEntry.Head.GetActiveHPBarItem(f.Owner)!;
        Assert.True(head.IsMan);

        GameEntry.Head.ShowHead(f.Owner, false, "", 12);

        // Single rules out a second head for the house, and Same proves the first object was
        // refilled, so its old player id and frame must both be overwritten.
        Assert.Same(head, Assert.Single(GameEntry.Head.m_ActiveHeadItems));
        Assert.Equal(12, head.GameUid);
        Assert.False(head.IsMan);
        Assert.False(head.Node.FindChild("Go_Man")!.ActiveSelf);
        Assert.True(head.Node.FindChild("Go_Woman")!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(42, true)]
    public async Task Tapping_a_head_enters_its_players_garden_unless_it_has_none(int uid, bool fires)
    {
        await using var f = await HudFixture.StartAsync();
        // Events are collected and compared at the end, so a missing, doubled or unwanted one
        // fails alike.
        var asked = new List<(HomeGameMode, EnterHomeType, int)>();
        GameEntry.Event.Subscribe(ChangeProcedure2HomeEventArgs.EventId, (_, e) =>
        {
            var ne = (ChangeProcedure2HomeEventArgs)e;
            asked.Add((ne.HomeGameMode, ne.EnterType, ne.GameUid));
        });
        GameEntry.Head.ShowHead(f.Owner, true, "", uid);
        f.Game.Step(2);

        // The tap goes through real input: the button's centre is taken from its own space to the
        // canvas, then to screen pixels, so it hits wherever layout put the head.
        var pin = GameEntry.Head.GetActiveHPBarItem(f.Owner)!.Node.Find("Go_Man/Btn_Man")!.RectTransform!;
        var canvas = pin.TransformPoint(new System.Numerics.Vector3(pin.Rect.Center, 0f));
        f.Game.Tap(f.Game.Render.Graph.CanvasToScreen(new System.Numerics.Vector2(canvas.X, canvas.Y)));
        f.Game.Step(2);

        Assert.Equal(fires ? [(HomeGameMode.FriendHome, EnterHomeType.HouseEnter, uid)] : [], asked);
    }

    [Fact]
    public async Task A_head_sits_over_its_house_and_stays_when_the_house_goes()
    {
        await using var f = await HudFixture.StartAsync();
        GameEntry.Head.ShowHead(f.Owner, true, "", 5);
        var head = GameEntry.Head.GetActiveHPBarItem(f.Owner)!;
        f.Game.Step();
        var placed = head.Node.Transform.LocalPosition;
        // The head is anchored 2.5 units above the house's position; only the height is compared,
        // to one decimal.
        var expected = f.Game.Render.Graph.Camera.WorldToScreen(f.Owner.CachedTransform.Position + new System.Numerics.Vector3(0f, 2.5f, 0f));
        Assert.Equal(f.Game.Render.Graph.ScreenToCanvas(expected).Y, placed.Y, 1);

        GameEntry.Entity.HideEntity(f.Owner);
        f.Game.Step(3);

        // With its house hidden the head has nothing to follow and must keep its last place until
        // HideAllHead removes it.
        Assert.Equal(placed, head.Node.Transform.LocalPosition);
        GameEntry.Head.HideAllHead();
        Assert.Empty(GameEntry.Head.m_ActiveHeadItems);
    }

    [Fact]
    public async Task A_tip_shown_again_starts_over_and_goes_when_it_has_faded()
    {
        await using var f = await HudFixture.StartAsync();
        GameEntry.TipsBar.ShowTipsBar(3, "one");
        var tip = GameEntry.TipsBar.GetActiveTipsBarItem(3)!;
        // At 2.1 seconds the fade has begun, which gives the second showing something to undo.
        f.Game.StepSeconds(2.1f);
        Assert.True(tip.Alpha < 1f);

        GameEntry.TipsBar.ShowTipsBar(3, "two");
        Assert.Same(tip, Assert.Single(GameEntry.TipsBar.m_ActiveTipsBarItems));
        Assert.Equal(1f, tip.Alpha);
        Assert.Equal("two", tip.Tips!.Content);
        // This is 3.6 seconds after the first showing but 1.5 after the second; full alpha proves
        // the clock was restarted.
        f.Game.StepSeconds(1.5f);
        Assert.Equal(1f, tip.Alpha);

        f.Game.StepSeconds(1.2f);
        // By 2.7 seconds after the second showing the tip has faded and left the active list.
        Assert.Empty(GameEntry.TipsBar.m_ActiveTipsBarItems);
        Assert.False(tip.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_hit_point_bar_slides_to_its_ratio_then_fades_away()
    {
        await using var f = await HudFixture.StartAsync();
        GameEntry.HPBar.ShowHPBar(f.Owner, 1f, 0.25f);
        var bar = GameEntry.HPBar.GetActiveHPBarItem(f.Owner)!;
        f.Game.StepSeconds(0.5f);
        Assert.Equal(0.25f, bar.HPBar!.Value, 3);

        f.Game.StepSeconds(0.8f);

        Assert.Empty(GameEntry.HPBar.m_ActiveHPBarItems);
        // The freed bar reads full again and not 0.25, so a later showing does not inherit the old
        // ratio.
        Assert.Equal(1f, bar.HPBar.Value);
    }
}
