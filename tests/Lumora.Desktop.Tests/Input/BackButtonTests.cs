/*
 * Checks which button BackButton.Find picks in a scene graph built by hand: the close or cancel
 * button of the visible form with the highest sorting order, or null if there is none. Form and
 * CloseButton build the nodes, and each test varies order, name, components or visibility.
 */
using Lumora.Desktop.Input;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;

namespace Lumora.Desktop.Tests.Input;

public sealed class BackButtonTests
{
    private static Node Form(SceneGraph graph, string name, int sorting)
    {
        var form = Scene.Ui(graph.UIRoot, name, 0, 0, 1080, 1920);
        var canvas = form.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sorting;
        return form;
    }

    private static Node CloseButton(Node form, string name = "Btn_Close")
    {
        var button = Scene.Ui(form, name, 400, 800, 100, 100);
        button.AddComponent<Button>();
        return button;
    }

    [Fact]
    public void Escape_picks_the_close_button_of_the_dialog_sorted_on_top()
    {
        var graph = new SceneGraph(new Display(540, 960));
        var lower = CloseButton(Form(graph, "ShopForm", 10100));
        var upper = CloseButton(Form(graph, "ShopPurchaseForm", 10200), "Btn_Cancel");
        // This form is created last but sorted lowest, so a pick by creation order would fail the
        // test.
        CloseButton(Form(graph, "Tips", 10050));

        Assert.Same(upper, BackButton.Find(graph));

        // With the top form hidden the choice passes to the next highest, 10100 before 10050.
        upper.Parent!.SetActive(false);
        Assert.Same(lower, BackButton.Find(graph));
    }

    [Fact]
    public void Nothing_is_picked_without_a_visible_close_button()
    {
        var graph = new SceneGraph(new Display(540, 960));
        var form = Form(graph, "MainForm", 10000);
        // Three near misses follow: a node of the right name without a Button, a Button of another
        // name, and a close button on the top form, which is faded to alpha 0.
        Scene.Ui(form, "Btn_Close", 0, 0, 10, 10);
        CloseButton(form, "Btn_Shop");
        var faded = Form(graph, "Faded", 20000);
        faded.AddComponent<CanvasGroup>().Alpha = 0;
        CloseButton(faded);

        Assert.Null(BackButton.Find(graph));
    }
}
