using System.Globalization;
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>The cursor paging shared by the friends list and the help friend list.</summary>
public static class FriendPaging
{
    /// <summary>The page shown: the cursor of the next page minus one, or 0 for an empty or unreadable cursor.</summary>
    public static int CurrentPage(string? page_cursor) =>
        int.TryParse(page_cursor, NumberStyles.Integer, CultureInfo.InvariantCulture, out var next) ? next - 1 : 0;

    /// <summary>The cursor that asks for the page before the one shown: a ≥ 4 steps back two, anything else is the first page.</summary>
    public static string? PreviousCursor(string? page_cursor)
    {
        if (string.IsNullOrEmpty(page_cursor))
        {
            return page_cursor;
        }

        return int.TryParse(page_cursor, NumberStyles.Integer, CultureInfo.InvariantCulture, out var a) && a >= 4
            ? (a - 2).ToString(CultureInfo.InvariantCulture)
            : string.Empty;
    }

    /// <summary>Writes "current/total" and lets the page buttons work only where there is a page to go to.</summary>
    public static void Show(Text? pageText, Button? previous, Button? next, int currentPage, int total_page)
    {
        if (pageText is not null)
        {
            pageText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentPage, total_page);
        }

        SetInteractable(previous, currentPage > 1);
        SetInteractable(next, currentPage < total_page);
    }

    /// <summary>A page button that cannot be used is drawn faded, so the player sees why a tap does nothing.</summary>
    public static void SetInteractable(Button? button, bool interactable)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = interactable;
        if (button.Node.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color with { A = interactable ? 1f : 0.45f };
        }
    }
}
