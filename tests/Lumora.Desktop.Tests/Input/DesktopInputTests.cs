/*
 * Feeds DesktopInput with made-up mouse states and injected script input, then reads the pointer
 * events, wheel notches, characters and keys it has collected. PollMouse reports changes against
 * the state polled before, so the order of polls in a test matters. The events of several polls
 * add up in the same lists, which lets a test check a whole gesture at once.
 */
using Lumora.Desktop.Automation;
using Lumora.Desktop.Input;
using Microsoft.Xna.Framework.Input;

namespace Lumora.Desktop.Tests.Input;

public sealed class DesktopInputTests
{
    /// <summary>
    /// Only the left button varies; the other four stay released.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool down, int wheel = 0) =>
        new(x, y, wheel, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    [Fact]
    public void The_mouse_is_finger_0_going_down_moving_and_up()
    {
        var input = new DesktopInput();

        input.PollMouse(Mouse(10, 20, false), true);
        input.PollMouse(Mouse(10, 20, true), true);
        // Nothing has changed since the poll before, so this one must add no event.
        input.PollMouse(Mouse(10, 20, true), true);
        input.PollMouse(Mouse(30, 25, true), true);
        // The release is also a move of one pixel, but it gives only an Up at the new position.
        input.PollMouse(Mouse(31, 26, false), true);

        Assert.Equal(
            [
                new PointerEvent(0, PointerPhase.Down, 10, 20),
                new PointerEvent(0, PointerPhase.Move, 30, 25),
                new PointerEvent(0, PointerPhase.Up, 31, 26),
            ],
            input.Pointers);
    }

    [Fact]
    public void A_press_while_the_window_is_inactive_does_not_touch()
    {
        var input = new DesktopInput();

        input.PollMouse(Mouse(5, 5, true), windowActive: false);

        Assert.Empty(input.Pointers);
    }

    [Fact]
    public void The_wheel_counts_notches_where_the_pointer_is()
    {
        var input = new DesktopInput();
        // The wheel value is a running total, so this first poll only sets the baseline and its
        // 240 is not counted. The next two polls add 120 each, which makes two notches.
        input.PollMouse(Mouse(0, 0, false, wheel: 240), true);

        input.PollMouse(Mouse(50, 60, false, wheel: 360), true);
        input.PollMouse(Mouse(50, 60, false, wheel: 480), true);

        Assert.Equal(2f, input.Wheel.Notches);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(50, 60), input.Wheel.At);
    }

    [Fact]
    public void A_scripted_drag_is_not_cancelled_by_the_real_mouse()
    {
        var input = new DesktopInput();
        input.PollMouse(Mouse(0, 0, false), true);

        input.InjectPointer(PointerPhase.Down, 100, 100);
        // The real mouse is released while the scripted finger is down; this poll must add neither
        // an Up nor a Move.
        input.PollMouse(Mouse(0, 0, false), true);
        input.InjectPointer(PointerPhase.Up, 120, 100);

        Assert.Equal([PointerPhase.Down, PointerPhase.Up], input.Pointers.Select(p => p.Phase));
    }

    [Theory]
    [InlineData("Enter", '\r')]
    [InlineData("Backspace", '\b')]
    [InlineData("Space", ' ')]
    public void Editing_keys_arrive_as_the_characters_the_window_would_send(string key, char character)
    {
        var input = new DesktopInput();

        input.InjectKey(key);

        Assert.Equal([character], input.Characters);
    }

    [Fact]
    public void Typed_text_keeps_any_unicode_and_escape_is_a_key()
    {
        var input = new DesktopInput();

        input.InjectText("你好 한국");
        // Escape goes to Keys and adds no character, unlike the editing keys above.
        input.InjectKey("Escape");

        Assert.Equal("你好 한국", new string([.. input.Characters]));
        Assert.Equal([Keys.Escape], input.Keys);
    }
}
