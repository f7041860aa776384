/*
 * Loads the shipped template and scene files from the Assets folder beside the test binaries and
 * instantiates them on a headless backend, so a broken file fails without a running game. The
 * files are found at run time, and each becomes its own test case. A second test looks inside the
 * cloud form's animation clip, whose event times and track paths must fit the node tree.
 */
using AppLogic;
using Lumora.Framework.Animation;
using Lumora.Framework.Rendering;
using Lumora.Framework.Templates;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public class ShippedTemplateTests
{
    private static readonly string s_Assets = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        // The pattern matches other JSON as well, so the suffix check keeps only templates and
        // scenes.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(s_Assets, "GameMain"), "*.json", SearchOption.AllDirectories)
                     .Where(f => f.EndsWith(".template.json", StringComparison.Ordinal) || f.EndsWith(".scene.json", StringComparison.Ordinal)))
        {
            // Forward slashes give the same case names on each platform, and the "/UI/UIForms/"
            // check in the test relies on them.
            data.Add("Assets/" + Path.GetRelativePath(s_Assets, file).Replace('\\', '/'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_shipped_template_loads_and_instantiates(string assetPath)
    {
        var types = new ComponentTypeRegistry();
        // Templates may use component types from the game's own assembly, so it is registered
        // before the loader resolves them.
        types.RegisterAssembly(typeof(UGuiForm).Assembly);
        var textures = new TextureCache(new HeadlessRenderBackend(s_Assets));
        var loader = new TemplateLoader(s_Assets, types, textures);

        var root = loader.Load(assetPath).Instantiate();

        if (assetPath.Contains("/UI/UIForms/", StringComparison.Ordinal))
        {
            Assert.NotNull(root.GetComponent<UGuiForm>());
            Assert.NotNull(root.FindChild("root"));
        }
    }

    [Fact]
    public void The_cloud_clip_stops_at_its_middle_and_ends_with_the_close_event()
    {
        var types = new ComponentTypeRegistry();
        var loader = new TemplateLoader(s_Assets, types, null);
        var root = loader.Load(AssetUtility.GetUIFormAsset("CloudForm")).Instantiate();
        var clip = root.Find("root/Clouds")!.GetComponent<AnimationPlayer>()![CloundAnimation.m_AinName]!.Clip;

        Assert.Equal(WrapMode.Once, clip.Wrap);
        Assert.Equal(["OnMiddleStop", "OnComplete"], clip.Events.Select(e => e.Function));
        // The middle stop must sit at exactly half the clip and the close event at its very end.
        Assert.Equal(clip.Length / 2f, clip.Events[0].Time);
        Assert.Equal(clip.Length, clip.Events[1].Time);
        // Track paths are relative to root/Clouds, and a renamed node would leave its track
        // without a target.
        Assert.All(clip.Tracks, t => Assert.NotNull(root.Find("root/Clouds/" + t.Path)));
    }
}
