using Lumora.Framework.Animation;
using Lumora.Framework.Entity;
using Lumora.Framework.Input;
using Lumora.Framework.Rendering;
using Lumora.Framework.Scene;
using Lumora.Framework.Tasks;
using Lumora.Framework.Templates;
using Lumora.Framework.UI;

namespace Lumora.Framework.Platform;

/// <summary>Adds the engine's services to an application: drawing, input, tweens, waits, forms, entities, scenes and the device facilities.</summary>
public static class EngineSetup
{
    /// <summary>Registers the engine services, their update stages and the template and clip loaders.</summary>
    public static void Install(GameApp app, IRenderBackend backend, Display display)
    {
        ArgumentNullException.ThrowIfNull(app);
        var render = app.Host.Register(new RenderService(backend, display));

        // The tree's hooks and the tweens report failures to the application's log instead of ending the frame.
        render.Graph.Log = app.Log;
        var input = app.Host.Register(new InputService(render.Graph, app.Log));
        var tweener = app.Host.Register(new Tween.Tweener { Log = app.Log });
        var tasks = app.Host.Register(new GameTasks(app.Log));
        var ui = app.Host.Register(new UIService(app.Resource, app.Event, render, app.Log));
        var entity = app.Host.Register(new EntityService(app.Resource, app.Event, render, app.Log));
        app.Host.Register(new SceneService(app.Resource, app.Event, render, app.Log));
        var platform = app.Host.Register(new PlatformServices(
            new HeadlessMicrophone(app.Log),
            new HeadlessScreenCapture(app.FileSystem, display, app.Log)));

        var types = render.ComponentTypes;
        var textures = render.Textures;
        var root = app.Resource.AssetRoot;
        // Each load gets its own parser: loads run on worker threads.
        app.Resource.RegisterLoader<Template>(
            c => new TemplateParser(types, textures, p => ReadText(root, p)).Parse(System.Text.Encoding.UTF8.GetString(c.Bytes), c.AssetName),
            cacheable: true,
            ".template.json",
            ".scene.json");
        app.Resource.RegisterLoader<AnimationClip>(
            c => ClipParser.Parse(System.Text.Encoding.UTF8.GetString(c.Bytes), c.AssetName),
            cacheable: true,
            ".clip.json");

        app.AddUpdate(UpdateStage.Input, tasks.FrameStart);
        app.AddUpdate(UpdateStage.Input, input);
        app.AddUpdate(UpdateStage.Logic, ui);
        app.AddUpdate(UpdateStage.Logic, entity);
        app.AddUpdate(UpdateStage.Logic, render);

        // Captures and recordings hand back their results where finished loads do.
        app.AddUpdate(UpdateStage.Resource, platform);
        app.AddUpdate(UpdateStage.Tween, tweener);
        app.AddUpdate(UpdateStage.Tasks, tasks);
    }

    private static string? ReadText(string root, string assetPath)
    {
        var full = Resource.AssetPath.Resolve(root, assetPath);
        return full is not null && File.Exists(full) ? File.ReadAllText(full) : null;
    }
}
