using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>
/// Keys for what a player does most. Escape goes back (the top dialog's close or cancel button; in a garden with
/// nothing open, back to the world map), Enter confirms the top dialog, and letters open the screens: B the seed
/// bag, W the warehouse, S the shop, F the friends, M the mini map, H home. A key taps its button through the input
/// queue, so the sound, the checks and the handlers are the button's own; a button under another form is not
/// reached (the key does what a tap at the button would do, and nothing when the tap would land elsewhere).
/// </summary>
public static class ShortcutKeys
{
    /// <summary>Buttons that close a form without doing anything else, in the order they are preferred.</summary>
    public static readonly string[] BackNames = ["Btn_Close", "Btn_close", "Btn_Clsoe", "Btn_Cancel", "Btn_ReturnWorld", "Btn_FanHui"];

    /// <summary>Buttons that confirm a dialog.</summary>
    public static readonly string[] ConfirmNames = ["Btn_Confirm", "Btn_Sure", "Btn_Yes"];

    /// <summary>The buttons each letter taps (the world map's and the garden's names).</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Letters = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["B"] = ["Btn_Bag"],
        ["W"] = ["Btn_CangKu", "Btn_Storage"],
        ["S"] = ["Btn_Shop", "Btn_Store"],
        ["F"] = ["Btn_HaoYou", "Btn_Friends"],
        ["M"] = ["Btn_Map"],
        ["H"] = ["Btn_HuiJia", "Btn_Home"],
    };

    /// <summary>Acts on one key; true when it tapped a button.</summary>
    public static bool Press(string key)
    {
        // Escape and Enter are every window's keys and always work; the letters are the player's to turn off.
        var letter = key is not ("Escape" or "Enter");
        if ((letter && !PlayerExtras.Shortcuts) || EngineEntry.Render.Graph.FocusedField is not null)
        {
            return false;
        }

        var names = key switch
        {
            "Escape" => BackNames,
            "Enter" => ConfirmNames,
            _ => Letters.GetValueOrDefault(key.ToUpperInvariant()),
        };
        if (names is null || Reachable(names) is not { } button)
        {
            return false;
        }

        var at = ScreenCenter(button);
        EngineEntry.Input.PushDown(0, at);
        EngineEntry.Input.PushUp(0, at);
        return true;
    }

    /// <summary>The first named button a tap at its centre reaches, searching the top canvas first.</summary>
    public static Node? Reachable(IReadOnlyList<string> names)
    {
        var found = new List<(Node Node, int Order, int Rank)>();
        Visit(EngineEntry.Render.Graph.UIRoot, 0);
        foreach (var (node, _, _) in found.OrderByDescending(f => f.Order).ThenBy(f => f.Rank))
        {
            var hit = EngineEntry.Input.RaycastGui(ScreenCenter(node));
            if (hit is not null && (hit == node || IsUnder(hit, node)))
            {
                return node;
            }
        }

        return null;

        void Visit(Node node, int order)
        {
            if (!node.ActiveInHierarchy)
            {
                return;
            }

            if (node.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true } canvas)
            {
                order = canvas.SortingOrder;
            }

            var rank = IndexOf(names, node.Name);
            if (rank >= 0 && node.GetComponent<Button>() is { } button && button.IsInteractable() && node.RectTransform is not null)
            {
                found.Add((node, order, rank));
            }

            foreach (var child in node.Children)
            {
                Visit(child, order);
            }
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 ScreenCenter(Node node)
    {
        var rt = node.RectTransform!;
        var centre = rt.TransformPoint(new Vector3(rt.Rect.Center, 0f));
        return EngineEntry.Render.Graph.CanvasToScreen(new Vector2(centre.X, centre.Y));
    }
}
