/*
 * Drives the scene service through an EngineApp: a test writes scene JSON, collects the service's
 * events, asks for a load and then runs frames, because loading finishes on a later frame and not
 * inside the call. Results are checked both in the events and in the service's own state, which
 * must agree. Each test has its own app, so no loaded scene leaks into another.
 */
using Lumora.Framework.Scene;

namespace Lumora.Framework.Tests.Engine;

public class SceneServiceTests
{
    private const string Main = "Assets/GameMain/Scenes/Main.scene.json";

    [Fact]
    public void A_scene_loads_under_the_world_root_on_a_later_frame_and_unloads()
    {
        using var app = new EngineApp();
        app.Write(Main, """{ "root": { "name": "Main", "children": [ { "name": "Camera" }, { "name": "Background" } ] } }""");
        var loaded = app.Collect<LoadSceneSuccessEventArgs>(LoadSceneSuccessEventArgs.EventId);
        var unloaded = app.Collect<UnloadSceneSuccessEventArgs>(UnloadSceneSuccessEventArgs.EventId);

        app.Scene.LoadScene(Main, 0, "who");
        // The call only marks the scene as loading; the nodes and the success event come with the
        // frames run next.
        Assert.True(app.Scene.SceneIsLoading(Main));
        app.Run(3);

        Assert.Equal("who", Assert.Single(loaded).UserData);
        Assert.True(app.Scene.SceneIsLoaded(Main));
        var root = app.Scene.GetSceneRoot(Main)!;
        Assert.Same(app.Render.Graph.WorldRoot, root.Parent);
        Assert.NotNull(root.FindChild("Background"));
        Assert.Equal([Main], app.Scene.GetLoadedSceneAssetNames());

        app.Scene.UnloadScene(Main);
        app.Run();
        Assert.Single(unloaded);
        Assert.True(root.IsDestroyed);
        Assert.False(app.Scene.SceneIsLoaded(Main));
    }

    /// <summary>
    /// With null no file is written, so the load fails as NotExist. The second row does write the
    /// scene but names an unknown component, so the message carries the file and the node.
    /// </summary>
    [Theory]
    [InlineData(null, "NotExist")]
    [InlineData("{ \"root\": { \"name\": \"Main\", \"components\": [ { \"type\": \"Sky\" } ] } }", "Main.scene.json: node '(root)': unknown component \"Sky\"")]
    public void A_scene_that_cannot_load_raises_the_failure_event(string? json, string expected)
    {
        using var app = new EngineApp();
        if (json is not null)
        {
            app.Write(Main, json);
        }

        var failed = app.Collect<LoadSceneFailureEventArgs>(LoadSceneFailureEventArgs.EventId);
        app.Scene.LoadScene(Main);
        app.Run(3);

        Assert.Contains(expected, Assert.Single(failed).ErrorMessage, StringComparison.Ordinal);
        Assert.False(app.Scene.SceneIsLoaded(Main));
        // A failure has to clear the loading mark too, or the scene would look busy for good.
        Assert.False(app.Scene.SceneIsLoading(Main));
    }

    [Fact]
    public void Loading_a_scene_twice_fails_the_second_request()
    {
        using var app = new EngineApp();
        app.Write(Main, """{ "root": { "name": "Main" } }""");
        var failed = app.Collect<LoadSceneFailureEventArgs>(LoadSceneFailureEventArgs.EventId);

        app.Scene.LoadScene(Main);
        // No frame has run yet, so this request meets a scene that is still loading. It is refused
        // while the first carries on, which leaves one failure and one Main node.
        app.Scene.LoadScene(Main);
        app.Run(3);

        Assert.Single(failed);
        Assert.Single(app.Render.Graph.WorldRoot.Children, c => c.Name == "Main");
    }
}
