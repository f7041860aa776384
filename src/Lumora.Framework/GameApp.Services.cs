using Lumora.Framework.ObjectPool;
using Lumora.Framework.Sound;
using Lumora.Framework.WebRequest;

namespace Lumora.Framework;

public sealed partial class GameApp
{
    public ObjectPoolService ObjectPool { get; private set; } = null!;

    public SoundService Sound { get; private set; } = null!;

    public WebRequestService WebRequest { get; private set; } = null!;

    partial void RegisterServices()
    {
        ObjectPool = Host.Register(new ObjectPoolService(Log));
        Sound = Host.Register(new SoundService(Resource, Event, Log));
        WebRequest = Host.Register(new WebRequestService(Event, Log, Options.HttpHandler));
    }

    partial void AddLateUpdates()
    {
        AddUpdate(UpdateStage.WebRequest, WebRequest);
        AddUpdate(UpdateStage.Late, Sound);
        AddUpdate(UpdateStage.Late, ObjectPool);
    }
}
