/*
 * Checks the screen inspector itself by opening the real dialog, breaking one thing in its node
 * tree and expecting a problem that names that fault. The unbroken dialog takes the same path and
 * must give no problems, so an inspector that complained about everything would fail too. Faults
 * and the switch in Break share the fault names, so the two have to change together.
 */
using System.Numerics;
using AppLogic;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>The screen checks find the faults they look for: a shipped dialog is broken on purpose, one fault at a time.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenInspectorTests(WindowHarness window)
{
    private const string Panel = "root/Panel";

    /// <summary>
    /// The second string is matched, case included, as a part of a reported problem, so rewording
    /// the inspector's messages means changing it here.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "label moved off its button", "spills out of 'Btn_Confirm'" },
        { "message in the panel's colour", "hardly stands out" },
        { "title ribbon squashed", "is stretched" },
        { "picture file missing", "its file is missing or broken" },
        { "picture replaced by a flat block", "plain rectangle" },
        { "two texts on top of each other", "overlap" },
        { "panel moved aside", "is not centred" },
    };

    [TextWindowTheory]
    [MemberData(nameof(Faults))]
    public void A_broken_dialog_is_reported_with_what_is_wrong(string fault, string reported)
    {
        using var screen = new ShippedScreen(window);
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 1, Title = "温馨提示", Message = "网络连接失败,请检查网络后重试。" });
        screen.Host.WaitForForm(UIFormId.DialogForm);
        screen.Host.StepSeconds(0.6f);
        var root = GameEntry.UI.GetUIForm(UIFormId.DialogForm)!.Node;
        // The fault goes in after the opening has settled and before Inspect, which has to find it
        // in place.
        Break(root, fault);

        var inspector = new ScreenInspector(screen, "broken-" + fault.Replace(' ', '-')).Inspect(root);
        inspector.CheckCentred(root.Find(Panel)!);

        // One matching problem is enough, since a single fault may set off other checks as well.
        Assert.Contains(inspector.Problems, p => p.Contains(reported, StringComparison.Ordinal));
    }

    [TextWindowFact]
    public void The_unbroken_dialog_has_no_problems()
    {
        using var screen = new ShippedScreen(window);
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 1, Title = "温馨提示", Message = "网络连接失败,请检查网络后重试。" });
        screen.Host.WaitForForm(UIFormId.DialogForm);
        screen.Host.StepSeconds(0.6f);
        var root = GameEntry.UI.GetUIForm(UIFormId.DialogForm)!.Node;

        var inspector = new ScreenInspector(screen, "unbroken-dialog").Inspect(root);
        inspector.CheckCentred(root.Find(Panel)!);

        Assert.Empty(inspector.Problems);
    }

    private static void Break(Node root, string fault)
    {
        switch (fault)
        {
            case "label moved off its button":
                root.Find($"{Panel}/Mode1/Btn_Confirm/Txt_Confirm")!.RectTransform!.AnchoredPosition += new Vector2(260, 0);
                break;
            case "message in the panel's colour":
                // A pale tan on the cream panel: drawn, but barely.
                root.Find($"{Panel}/Txt_Message")!.GetComponent<Text>()!.Color = new Color(0.85f, 0.78f, 0.66f);
                break;
            case "title ribbon squashed":
                root.Find($"{Panel}/Title")!.RectTransform!.SizeDelta = new Vector2(560, 50);
                break;
            case "picture file missing":
                // The size is given by hand because there is no file to read it from.
                Picture(root, "Title").Sprite = Sprite.Create(new Texture("Assets/GameMain/Sprites/UI/no_such_ribbon.png", 560, 120));
                break;
            case "picture replaced by a flat block":
                Picture(root, "Title").Sprite = Sprite.Create(new Texture("Assets/GameMain/Sprites/UI/ui_white.png", 8, 8));
                break;
            case "two texts on top of each other":
                var message = root.Find($"{Panel}/Txt_Message")!.RectTransform!;
                var title = root.Find($"{Panel}/Title/Txt_Title")!.Transform.Position;
                // Only the height changes: with the title at 300 and the message at 100, the
                // message rises by 200 and lands on the title. This counts one world unit as one
                // anchored unit, which holds while no parent is scaled.
                message.AnchoredPosition += new Vector2(0, title.Y - message.Position.Y);
                break;
            case "panel moved aside":
                root.Find(Panel)!.RectTransform!.AnchoredPosition += new Vector2(60, 0);
                break;
            default:
                // A fault name without a case fails here, instead of sending an unbroken dialog to
                // the inspector.
                throw new ArgumentOutOfRangeException(nameof(fault));
        }
    }

    private static Image Picture(Node root, string name) => root.Find($"{Panel}/{name}")!.GetComponent<Image>()!;
}
