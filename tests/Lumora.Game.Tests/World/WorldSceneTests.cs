/*
 * Tests the moving parts of the world-map scene in a headless game: the camera's fit to the
 * screen, the squirrel's play-and-wait cycle, and a butterfly's flight. The camera and squirrel
 * tests go through LoadMainScene, while the butterfly is shown as an entity without loading that
 * scene. Each test owns its host and disposes it, and moves time by stepping, so waits and flights
 * are checked against game time. Random behaviour is checked by ranges and by what is observed,
 * not by fixed values.
 */
using AppLogic;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.World;

/// <summary>The world-map scene's own parts: the camera fitter, the squirrel, and the butterflies.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorldSceneTests
{
    /// <summary>
    /// Loading takes several frames, so this runs until the scene reports loaded, then steps once
    /// more to give its components a frame before callers read them.
    /// </summary>
    private static Node LoadMainScene(HeadlessGameHost game)
    {
        var asset = AssetUtility.GetSceneAsset("Main");
        GameEntry.Scene.LoadScene(asset);
        game.RunUntil(() => GameEntry.Scene.SceneIsLoaded(asset), "the world-map scene");
        game.Step();
        return GameEntry.Scene.GetSceneRoot(asset)!;
    }

    /// <summary>
    /// The size is half the visible height that keeps 10.8 units across: 10.8 * 1920 / 1080 / 2 is
    /// 9.6. Halving both sides changes nothing, and a square screen gives 5.4.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6f)]
    [InlineData(540, 960, 9.6f)]
    [InlineData(1080, 1080, 5.4f)]
    [InlineData(1080, 2400, 12f)]
    public void The_camera_keeps_the_design_width_visible(int width, int height, float size)
    {
        using var game = new HeadlessGameHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        LoadMainScene(game);

        var camera = game.Render.Graph.Camera;
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(10.8f, 2f * camera.OrthographicSize * width / height, 3);

        // A resized window is fitted again.
        game.Display.Resize(width, height * 2);
        // A single frame must be enough to refit; at 1080 by 3840 the size has to grow to 19.2.
        game.Step();
        Assert.Equal(10.8f, 2f * camera.OrthographicSize * width / (height * 2), 3);
    }

    [Fact]
    public void The_squirrel_plays_waits_two_to_eight_seconds_and_plays_again()
    {
        using var game = new HeadlessGameHost(new HeadlessHostOptions { DataTables = ["UIForm", "UISound", "Entity", "House"] });
        var squirrel = LoadMainScene(game).Find("SongShu")!.GetComponent<SongShuCtrl>()!;
        Assert.False(squirrel.IsWaiting);

        game.RunUntil(() => squirrel.IsWaiting, "the first wait", 200);
        Assert.InRange(squirrel.NextTimer, 2, 8);
        // The wait differs from run to run, so the test reads it and times itself by it.
        var wait = squirrel.NextTimer;

        // Brackets the end of the wait: for 5 seconds it looks at 4.8, still waiting, and at 5.1,
        // playing again.
        game.StepSeconds(wait - 0.2f);
        Assert.True(squirrel.IsWaiting);
        game.StepSeconds(0.3f);
        Assert.False(squirrel.IsWaiting);
    }

    [Fact]
    public void A_butterfly_roams_inside_its_rectangle_and_faces_where_it_flies()
    {
        using var game = new HeadlessGameHost();
        var id = GameEntry.Entity.GenerateSerialId();
        GameEntry.Entity.ShowButterfly(new ButterflyData(id, ButterflyData.ButterflyTypeId, new(-5f, -5f, 0f), new(5f, 5f, 0f), 0));
        game.RunUntil(() => GameEntry.Entity.GetEntity(id) is not null, "the butterfly");
        var butterfly = GameEntry.Entity.GetEntity(id)!.Logic;
        var seen = new HashSet<(int, int)>();

        for (var i = 0; i < 60; i++)
        {
            game.StepSeconds(0.5f);
            var p = butterfly.CachedTransform.LocalPosition;
            Assert.InRange(p.X, -5f, 5f);
            Assert.InRange(p.Y, -5f, 5f);
            // Floor and not a plain cast, which would merge -0.4 and 0.4 into one cell; here they
            // count as -1 and 0.
            seen.Add(((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y)));
        }

        Assert.True(seen.Count > 5, $"it should wander, it visited {seen.Count} cells");

        // Moving left it is drawn flipped, moving right it is not.
        var picture = butterfly.Node.GetComponentInChildren<Lumora.Framework.Components.SpriteRenderer>()!;
        var checkedBoth = (Left: false, Right: false);
        var lastDx = 0f;
        // Stops as soon as both directions have been checked, and gives up after 1800 frames.
        for (var i = 0; i < 1800 && checkedBoth is not (true, true); i++)
        {
            var before = butterfly.CachedTransform.LocalPosition.X;
            var flipBefore = picture.FlipX;
            game.Step();
            var dx = butterfly.CachedTransform.LocalPosition.X - before;
            // A frame counts when the butterfly really moved, kept last frame's direction, and its
            // flip did not change during the step. A move of 0.02 right after one of 0.02 left is
            // skipped.
            var midLeg = Math.Abs(dx) > 0.001f && Math.Sign(dx) == Math.Sign(lastDx) && flipBefore == picture.FlipX;
            lastDx = dx;

            // The frame a leg ends on moves partly the old way while the next leg has turned the picture.
            if (midLeg)
            {
                Assert.Equal(dx < 0f, picture.FlipX);
                checkedBoth = dx < 0f ? (true, checkedBoth.Right) : (checkedBoth.Left, true);
            }
        }

        // Without this the loop could end having checked one direction, or none, and still pass.
        Assert.True(checkedBoth is (true, true), "it should fly both ways");
        GameEntry.Entity.HideEntity(id);
        game.Step();
        // Kill reports how many tweens it stopped; zero means hiding the butterfly left none
        // running on its transform.
        Assert.Equal(0, EngineEntry.Tween.Kill(butterfly.CachedTransform));
    }
}
