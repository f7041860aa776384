/*
 * Checks how an EditSession undoes typing in a focused InputField. Track is handed the graph's
 * focused field after each change of focus, and Cancel uses what the session remembers to restore
 * the text and end the editing. The field tests type into a real InputField in a SceneGraph, so
 * focus and the end-edit event come from the framework itself.
 */
using Lumora.Desktop.Input;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;

namespace Lumora.Desktop.Tests.Input;

public sealed class EditSessionTests
{
    private static InputField Field(SceneGraph graph, string text)
    {
        var field = Scene.Ui(graph.UIRoot, "Input_Conent", 0, 0, 400, 80).AddComponent<InputField>();
        field.Text = text;
        return field;
    }

    [Fact]
    public void Escape_puts_back_the_text_the_editing_began_with_and_ends_it()
    {
        var graph = new SceneGraph(new Display(540, 960));
        var field = Field(graph, "你好");
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var session = new EditSession();

        field.ActivateInputField();
        session.Track(graph.FocusedField);
        field.Type("abc");
        // Cancel answers true only if it had an editing to undo; the null case at the end answers
        // false.
        Assert.True(session.Cancel(graph.FocusedField));

        Assert.Equal("你好", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["你好"], ended);
    }

    [Fact]
    public void Each_editing_starts_from_the_text_it_found()
    {
        var graph = new SceneGraph(new Display(540, 960));
        var field = Field(graph, "a");
        var session = new EditSession();

        field.ActivateInputField();
        session.Track(graph.FocusedField);
        field.Type("b\r");
        // The carriage return ended the first editing with "ab", so the session is told about the
        // focus again before the same field is reactivated.
        session.Track(graph.FocusedField);
        field.ActivateInputField();
        session.Track(graph.FocusedField);
        field.Type("c");
        session.Cancel(graph.FocusedField);

        // The second editing began from "ab", so only "c" is undone; a start text kept from the
        // first editing would give "a".
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void Without_a_focused_field_there_is_nothing_to_cancel()
    {
        Assert.False(new EditSession().Cancel(null));
    }
}
