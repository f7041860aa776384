/*
 * Gives game code static access to the custom components, filled in two passes over the host's
 * custom group. The first pass registers whatever is missing and the second stores the registered
 * instances in the properties. GameEntry.Start runs them in that order, before any procedure
 * starts, since a lookup made earlier would leave a property null without an error.
 */
using Lumora.Framework.Registry;

namespace AppLogic;

public static partial class GameEntry
{
    public static BuiltinDataComponent BuiltinData { get; private set; } = null!;

    public static HPBarComponent HPBar { get; private set; } = null!;

    public static GameCallNativeComponent GameCallNative { get; private set; } = null!;

    public static GrowthCycleBarComponet GrowthCycleBar { get; private set; } = null!;

    public static HouseBarComponent HouseBar { get; private set; } = null!;

    public static TipsBarComponent TipsBar { get; private set; } = null!;

    public static HeadComponent Head { get; private set; } = null!;

    public static GuideComponent Guide { get; private set; } = null!;

    /// <summary>
    /// Puts every game component on the entry object, except those the program registered already (the
    /// program registers the host bridge component itself when it has a host to hand it).
    /// </summary>
    private static void RegisterCustomComponents(FrameworkHost host)
    {
        RegisterOnce(host, () => new BuiltinDataComponent());
        RegisterOnce(host, () => new HPBarComponent());
        RegisterOnce(host, () => new GameCallNativeComponent());
        RegisterOnce(host, () => new GrowthCycleBarComponet());
        RegisterOnce(host, () => new HouseBarComponent());
        RegisterOnce(host, () => new TipsBarComponent());
        RegisterOnce(host, () => new HeadComponent());
        RegisterOnce(host, () => new GuideComponent());
        // Has no property here: GameEntry.Start fetches this component from the host and starts it
        // once the lookups and configuration are done.
        RegisterOnce(host, () => new ExtrasComponent());
    }

    /// <summary>Looks up the game's components in the custom group's order.</summary>
    private static void InitCustomComponents(FrameworkHost host)
    {
        const ComponentGroup group = ComponentGroup.Custom;
        // Reads back from the host rather than from the factories above, so an instance the
        // program registered beforehand is the one the property returns.
        BuiltinData = Lookup<BuiltinDataComponent>(host, group);
        HPBar = Lookup<HPBarComponent>(host, group);
        GameCallNative = Lookup<GameCallNativeComponent>(host, group);
        GrowthCycleBar = Lookup<GrowthCycleBarComponet>(host, group);
        HouseBar = Lookup<HouseBarComponent>(host, group);
        TipsBar = Lookup<TipsBarComponent>(host, group);
        Head = Lookup<HeadComponent>(host, group);
        Guide = Lookup<GuideComponent>(host, group);
    }

    /// <summary>
    /// Takes a factory instead of an instance, so no second component is even constructed when the
    /// custom group already holds one of type T.
    /// </summary>
    private static void RegisterOnce<T>(FrameworkHost host, Func<T> create)
        where T : FrameworkComponent
    {
        if (host.GetComponent<T>(ComponentGroup.Custom) is null)
        {
            host.Register(create(), ComponentGroup.Custom);
        }
    }
}
