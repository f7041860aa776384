/*
 * Adds the object pool, sound, web, network and debugger services to the application. The GameApp
 * constructor calls RegisterServices once the core services exist, then AddLateUpdates, which
 * hands the instances stored in the properties to the update stages.
 */
using Lumora.Framework.Debugger;
using Lumora.Framework.Download;
using Lumora.Framework.Network;
using Lumora.Framework.ObjectPool;
using Lumora.Framework.Sound;
using Lumora.Framework.WebRequest;

namespace Lumora.Framework;

public sealed partial class GameApp
{
    /// <summary>The object pools.</summary>
    public ObjectPoolService ObjectPool { get; private set; } = null!;

    /// <summary>Sound groups and playback.</summary>
    public SoundService Sound { get; private set; } = null!;

    /// <summary>Queued web requests.</summary>
    public WebRequestService WebRequest { get; private set; } = null!;

    /// <summary>Downloads into the data folder.</summary>
    public DownloadService Download { get; private set; } = null!;

    /// <summary>TCP network channels.</summary>
    public NetworkService Network { get; private set; } = null!;

    /// <summary>The debugger windows.</summary>
    public DebuggerService Debugger { get; private set; } = null!;

    /// <summary>
    /// Needs Resource, Event, Log and FileSystem to be set already. Shutdown goes in reverse order
    /// of registration, so these services close before the core ones they were given.
    /// </summary>
    partial void RegisterServices()
    {
        ObjectPool = Host.Register(new ObjectPoolService(Log));
        Sound = Host.Register(new SoundService(Resource, Event, Log));
        WebRequest = Host.Register(new WebRequestService(Event, Log, Options.HttpHandler));
        Download = Host.Register(new DownloadService(FileSystem, Event, Options.HttpHandler));
        Network = Host.Register(new NetworkService(Event, Log));
        Debugger = Host.Register(new DebuggerService(Log));
    }

    /// <summary>
    /// Call order counts only within a stage: Download updates after WebRequest and before Network.
    /// Between stages the UpdateStage value decides.
    /// </summary>
    partial void AddLateUpdates()
    {
        AddUpdate(UpdateStage.WebRequest, WebRequest);
        AddUpdate(UpdateStage.WebRequest, Download);
        AddUpdate(UpdateStage.WebRequest, Network);
        AddUpdate(UpdateStage.Late, Sound);
        AddUpdate(UpdateStage.Late, ObjectPool);
        AddUpdate(UpdateStage.Late, Debugger);
    }
}
