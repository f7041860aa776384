/*
 * Tests loading pictures over HTTP into sprites, the cache that holds them by URL, and the sprite
 * regions and pivots that `ToSprite` makes. The cache is static and outlives a test, so tests that
 * use it call `ClearWebImages` first. Downloads are started, polled with `RunUntil` until the task
 * has completed, and awaited after that.
 */
using AppLogic;
using Lumora.Framework.Rendering;
using StbImageWriteSharp;

namespace Lumora.Game.Tests.Net;

[Collection(ProcessStateCollection.Name)]
public sealed class WebImageTests
{
    /// <summary>
    /// Builds a valid PNG with all bytes zero, four per pixel; the size is what matters to the
    /// tests.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(new byte[width * height * 4], width, height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    [Fact]
    public async Task A_picture_downloads_once_into_a_centred_sprite_of_its_own_size()
    {
        await using var f = await PipelineFixture.StartAsync();
        CommonUtility.ClearWebImages();
        f.Server.BinaryAnswer = r => r.Path == "/a.png" ? (200, Png(3, 2)) : (404, []);

        var loading = CommonUtility.LoadWebImage(f.Server.BaseUrl + "/a.png", 100, 100);
        await f.RunUntil(() => loading.IsCompleted);
        var sprite = await loading;

        // The sprite keeps the picture's own 3×2 size, although 100×100 was asked for.
        Assert.Equal((3, 2), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        // The second load returns the same sprite object, and the server still has a single
        // request on record.
        Assert.Same(sprite, await CommonUtility.LoadWebImage(f.Server.BaseUrl + "/a.png", 100, 100));
        Assert.Single(f.Server.Requests);
    }

    [Fact]
    public async Task A_failed_download_fails_the_task_and_caches_nothing()
    {
        await using var f = await PipelineFixture.StartAsync();
        CommonUtility.ClearWebImages();
        f.Server.BinaryAnswer = _ => (404, []);

        var loading = CommonUtility.LoadWebImage(f.Server.BaseUrl + "/missing.png", 10, 10);
        // A failed task counts as completed too, so this wait ends and the exception surfaces at
        // the await below.
        await f.RunUntil(() => loading.IsCompleted);

        await Assert.ThrowsAsync<HttpRequestException>(() => loading);
        Assert.False(CommonUtility.HasLoadedWebImage(f.Server.BaseUrl + "/missing.png"));
    }

    [Fact]
    public void The_fifty_first_picture_clears_the_cache_before_it_is_added()
    {
        CommonUtility.ClearWebImages();
        var texture = new Texture("t", 1, 1, new byte[4]);
        // Fills the cache to its limit with u0 to u49. All sprites share one texture, since the
        // URL is what tells entries apart.
        for (var i = 0; i < 50; i++)
        {
            CommonUtility.CacheWebImage("u" + i, CommonUtility.ToSprite(texture, CommonUtility.SpritePivot.Center));
        }

        Assert.Equal(50, CommonUtility.LoadedWebImageCount);
        CommonUtility.CacheWebImage("u50", CommonUtility.ToSprite(texture, CommonUtility.SpritePivot.Center));

        // The picture that goes over the limit empties the cache and is then added, so the count
        // falls from 50 to 1 instead of staying at 50.
        Assert.Equal(1, CommonUtility.LoadedWebImageCount);
        Assert.True(CommonUtility.HasLoadedWebImage("u50"));
    }

    [Theory]
    [InlineData(CommonUtility.SpritePivot.Center, 0.5f)]
    [InlineData(CommonUtility.SpritePivot.BottomCenter, 0f)]
    public void Sprites_cover_the_asked_rectangle_with_their_pivot(CommonUtility.SpritePivot pivot, float pivotY)
    {
        var texture = new Texture("t", 8, 6, new byte[8 * 6 * 4]);
        var part = CommonUtility.ToSprite(texture, 4, 3, pivot);
        var whole = CommonUtility.ToSprite(texture, pivot);

        // With a size given, the region starts at the origin and covers 4×3 of the 8×6 texture;
        // without one it covers the whole texture.
        Assert.Equal((0f, 0f, 4f, 3f), (part.Region.X, part.Region.Y, part.Region.Width, part.Region.Height));
        Assert.Equal((8f, 6f), (whole.Region.Width, whole.Region.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, pivotY), part.Pivot);
    }
}
