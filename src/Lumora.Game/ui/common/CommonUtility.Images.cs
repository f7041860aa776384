using System.Numerics;
using Lumora.Framework.Event;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Framework.WebRequest;
using StbImageSharp;

namespace AppLogic;

public static partial class CommonUtility
{
    /// <summary>Where a sprite's pivot sits.</summary>
    public enum SpritePivot
    {
        Center = 0,
        BottomCenter = 1,
    }

    private const int LoadedImageCapacity = 50;
    private const string WebImageTag = "WebImage";
    private static Dictionary<string, Sprite>? _loadedImgs;
    private static bool s_WebImageListening;

    /// <summary>
    /// A remote picture (an avatar) as a sprite with the centre pivot, downloaded once and kept among the
    /// last 50; a failed download fails the task and the caller keeps its placeholder.
    /// </summary>
    public static Task<Sprite> LoadWebImage(string url, int width, int height)
    {
        _loadedImgs ??= new Dictionary<string, Sprite>(LoadedImageCapacity);
        if (_loadedImgs.TryGetValue(url, out var cached))
        {
            return Task.FromResult(cached);
        }

        ListenForWebImages();
        var done = new TaskCompletionSource<Sprite>();
        GameEntry.WebRequest.AddWebRequest(url, null, WebImageTag, 0, new WebImageRequest(url, width, height, done));
        return done.Task;
    }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite ToSprite(Texture texture, SpritePivot pivot) => ToSprite(texture, texture.Width, texture.Height, pivot);

    /// <summary>A sprite over the rectangle (0, 0, width, height) of the texture.</summary>
    public static Sprite ToSprite(Texture texture, int width, int height, SpritePivot pivot) =>
        new(texture, new Rect(0, 0, width, height), pivot == SpritePivot.BottomCenter ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 0.5f));

    /// <summary>Keeps a downloaded sprite; the 51st picture clears the cache before it is added.</summary>
    internal static Sprite CacheWebImage(string url, Sprite sprite)
    {
        _loadedImgs ??= new Dictionary<string, Sprite>(LoadedImageCapacity);
        if (_loadedImgs.Count >= LoadedImageCapacity)
        {
            _loadedImgs.Clear();
        }

        _loadedImgs.TryAdd(url, sprite);
        return _loadedImgs[url];
    }

    internal static int LoadedWebImageCount => _loadedImgs?.Count ?? 0;

    internal static bool HasLoadedWebImage(string url) => _loadedImgs?.ContainsKey(url) ?? false;

    /// <summary>Forgets every downloaded picture (a new game run).</summary>
    public static void ClearWebImages() => _loadedImgs?.Clear();

    /// <summary>Forgets the pictures and the listening of an earlier run, whose event pool is gone.</summary>
    internal static void ResetWebImages()
    {
        _loadedImgs = null;
        s_WebImageListening = false;
    }

    private static void ListenForWebImages()
    {
        if (s_WebImageListening && GameEntry.Event.Check(WebRequestSuccessEventArgs.EventId, OnWebImageSuccess))
        {
            return;
        }

        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebImageSuccess);
        GameEntry.Event.Subscribe(WebRequestFailureEventArgs.EventId, OnWebImageFailure);
        s_WebImageListening = true;
    }

    private static void OnWebImageSuccess(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs { Tag: WebImageTag, UserData: WebImageRequest request } ne)
        {
            return;
        }

        try
        {
            var image = ImageResult.FromMemory(ne.GetWebResponseBytes(), ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture(request.Url, image.Width, image.Height, image.Data);
            request.Done.TrySetResult(CacheWebImage(request.Url, ToSprite(texture, SpritePivot.Center)));
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            request.Done.TrySetException(ex);
        }
    }

    private static void OnWebImageFailure(object? sender, GameEventArgs e)
    {
        if (e is WebRequestFailureEventArgs { Tag: WebImageTag, UserData: WebImageRequest request } ne)
        {
            request.Done.TrySetException(new HttpRequestException(ne.ErrorMessage));
        }
    }

    private sealed record WebImageRequest(string Url, int Width, int Height, TaskCompletionSource<Sprite> Done);
}
