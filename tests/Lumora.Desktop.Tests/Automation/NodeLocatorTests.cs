/*
 * Checks which node a script's name or path resolves to when several nodes share it. Bars builds a
 * scene with two equally named bars, and each test changes what is active or faded before asking
 * NodeLocator. A visible match wins over an earlier hidden one, and a hidden match is still
 * returned when nothing better exists.
 */
using Lumora.Desktop.Automation;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;

namespace Lumora.Desktop.Tests.Automation;

public sealed class NodeLocatorTests
{
    // Two pooled bars, the first hidden, as a bar pool leaves them: the same names, one shown.
    private static (SceneGraph Graph, Node HiddenButton, Node ShownButton) Bars()
    {
        var graph = new SceneGraph(new Display(540, 960));
        var pool = Scene.Ui(graph.UIRoot, "BarRoot", 0, 0, 1080, 1920);
        var hidden = Scene.Ui(pool, "BarItem", -200, 0, 200, 100);
        hidden.SetActive(false);
        var shown = Scene.Ui(pool, "BarItem", 200, 0, 200, 100);
        // Both buttons are active themselves; the first is hidden only through its parent bar.
        return (graph, Scene.Ui(hidden, "Btn_Pick", 0, 0, 50, 50), Scene.Ui(shown, "Btn_Pick", 0, 0, 50, 50));
    }

    [Fact]
    public void A_name_found_anywhere_is_the_visible_one_when_a_hidden_one_comes_first()
    {
        var (graph, _, shown) = Bars();

        Assert.Same(shown, NodeLocator.Find(graph, "Btn_Pick"));
        // The path starts below BarRoot, so a partial path must also skip the hidden bar.
        Assert.Same(shown, NodeLocator.Find(graph, "BarItem/Btn_Pick"));
    }

    [Fact]
    public void Without_a_visible_one_the_first_of_the_name_is_found_and_reads_as_hidden()
    {
        var (graph, hidden, shown) = Bars();
        shown.SetActive(false);

        var found = NodeLocator.Find(graph, "Btn_Pick");

        Assert.Same(hidden, found);
        Assert.False(NodeLocator.IsVisible(found!));
    }

    [Fact]
    public void A_faded_group_does_not_count_as_visible()
    {
        var (graph, hidden, shown) = Bars();
        // Activating the bar leaves the group's zero alpha as the one thing that hides its button.
        hidden.Parent!.SetActive(true);
        hidden.Parent.AddComponent<CanvasGroup>().Alpha = 0;

        Assert.Same(shown, NodeLocator.Find(graph, "Btn_Pick"));
    }

    [Fact]
    public void Direct_paths_and_missing_names_keep_their_meaning()
    {
        var (graph, _, _) = Bars();

        Assert.Equal("BarRoot", NodeLocator.Find(graph, "BarRoot")!.Name);
        Assert.Null(NodeLocator.Find(graph, "Btn_None"));
        // A matching parent is not enough: the missing child gives null.
        Assert.Null(NodeLocator.Find(graph, "BarItem/Btn_None"));
    }
}
