using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>Pictures of the friends and help forms: avatars from the web, medals and item pictures from the assets.</summary>
public static class FriendImages
{
    public const int AvatarSize = 120;

    /// <summary>An empty address hides the head; otherwise it shows and the avatar loads into it (a failed load keeps the frame's placeholder).</summary>
    public static void ShowAvatar(Image? head, string? url)
    {
        if (head is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(url))
        {
            head.Node.SetActive(false);
            return;
        }

        head.Node.SetActive(true);
        var ticket = head.Node.GetOrAddComponent<AvatarTicket>();
        ticket.Url = url;
        _ = LoadInto(head, ticket, url);
    }

    /// <summary>Loads a picture asset into the image with the pivot asked for; shows the image when it loaded, hides it otherwise.</summary>
    public static bool ShowPicture(Image? image, string assetPath, CommonUtility.SpritePivot pivot)
    {
        if (image is null)
        {
            return false;
        }

        var texture = EngineEntry.Render.Textures.GetTexture(assetPath);
        if (texture is null)
        {
            image.Node.SetActive(false);
            return false;
        }

        image.Sprite = CommonUtility.ToSprite(texture, pivot);
        image.Node.SetActive(true);
        return true;
    }

    private static async Task LoadInto(Image head, AvatarTicket ticket, string url)
    {
        try
        {
            var sprite = await CommonUtility.LoadWebImage(url, AvatarSize, AvatarSize);

            // A recycled cell may show another friend by now; only the latest address may fill it.
            if (ticket.Url == url)
            {
                head.Sprite = sprite;
            }
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            GameEntry.App.Log.Info($"Avatar not loaded: {url}");
        }
    }
}
