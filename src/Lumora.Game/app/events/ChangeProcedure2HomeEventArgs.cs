/*
 * Pooled event that carries what is needed to enter a garden: whose it is, how it is entered and
 * the owner's uid.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>Asks to enter a garden.</summary>
public sealed class ChangeProcedure2HomeEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ChangeProcedure2HomeEventArgs).GetHashCode();

    public override int Id => EventId;

    public HomeGameMode HomeGameMode { get; private set; }

    public EnterHomeType EnterType { get; private set; }

    public int GameUid { get; private set; }

    public static ChangeProcedure2HomeEventArgs Create(HomeGameMode homeGameMode, EnterHomeType enterType, int gameUid)
    {
        var e = ReferencePool.Acquire<ChangeProcedure2HomeEventArgs>();
        e.HomeGameMode = homeGameMode;
        e.EnterType = enterType;
        e.GameUid = gameUid;
        return e;
    }

    /// <summary>
    /// Both enums fall back to their zero members, SelfHome and HouseEnter, so a cleared instance
    /// looks like a request for the own garden with uid 0.
    /// </summary>
    public override void Clear()
    {
        HomeGameMode = default;
        EnterType = default;
        GameUid = 0;
    }
}
