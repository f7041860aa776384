using System.Globalization;
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>Small helpers the economy and upgrade forms share: pictures by asset path, texts by key, item rows.</summary>
public static class EconomyUtility
{
    /// <summary>Shows the picture in the image with the pivot; hides the image when the picture is missing.</summary>
    public static bool SetPicture(Image? image, string assetPath, CommonUtility.SpritePivot pivot)
    {
        if (image is null)
        {
            return false;
        }

        var texture = EngineEntry.Render.Textures.GetTexture(assetPath);
        if (texture is null)
        {
            image.Sprite = null;
            image.Enabled = false;
            return false;
        }

        image.Sprite = CommonUtility.ToSprite(texture, pivot);
        image.Enabled = true;
        return true;
    }

    /// <summary>The icon of an item id (the icon folder names pictures by the id's decimal text).</summary>
    public static bool SetIcon(Image? image, int itemId, CommonUtility.SpritePivot pivot) =>
        SetPicture(image, AssetUtility.GetIconAsset(Dec(itemId)), pivot);

    /// <summary>A localized text.</summary>
    public static string L(string key, params object?[] args) => GameEntry.Localization.GetString(key, args);

    /// <summary>Floats a localized message.</summary>
    public static void Float(string key, params object?[] args) => GameDialogs.FloatMessage(L(key, args));

    public static string Dec(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static DRItem? Item(int id) => GameEntry.DataTable.GetDataTable<DRItem>()?.GetDataRow(id);

    public static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    public static void SetActive(Lumora.Framework.Nodes.Node? node, bool active) => node?.SetActive(active);

    /// <summary>The whole number a count field holds: digits with an optional sign; null for any other text.</summary>
    public static long? ParseCount(string text)
    {
        var t = text.Trim();
        if (t.Length == 0)
        {
            return null;
        }

        return long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    /// <summary>
    /// The count an edited field settles on: empty gives 1, otherwise the absolute value, 0 gives 1 and more than
    /// <paramref name="max"/> gives the maximum. Text that is not a number keeps <paramref name="current"/>.
    /// </summary>
    public static int ClampCount(string text, int current, int max)
    {
        if (text.Trim().Length == 0)
        {
            return Math.Min(1, Math.Max(max, 0));
        }

        if (ParseCount(text) is not { } v)
        {
            // Digits-only fields cannot produce this; a pasted word leaves the last good count.
            return current;
        }

        var abs = v == long.MinValue ? long.MaxValue : Math.Abs(v);
        if (abs == 0)
        {
            abs = 1;
        }

        return (int)Math.Min(abs, Math.Max(max, 0));
    }
}
