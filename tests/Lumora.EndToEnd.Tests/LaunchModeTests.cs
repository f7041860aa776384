/*
 * Checks what the launch hands to the next procedure for each game type and target. Two short
 * desktop host runs first create the players and yield their uids, then a headless game starts
 * with the mode under test. Its procedure data is read once the scene change has begun. All three
 * hosts use one data directory, which is why they run one after another, each disposed before the
 * next starts.
 */
using Lumora.Testing.Headless;
using AppLogic;
using Lumora.Framework.Utility;
using Lumora.Host;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class LaunchModeTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// Names a player symbolically in the inline data, because the real uids exist only once the
    /// hosts have run.
    /// </summary>
    public enum Target
    {
        None,
        Self,
        Other,
    }

    [Theory]
    [InlineData(0, Target.None, GameProcedureType.ProcedureMain, null, null)]
    [InlineData(1, Target.None, GameProcedureType.ProcedureHome, HomeGameMode.SelfHome, Target.Self)]
    [InlineData(2, Target.Self, GameProcedureType.ProcedureHome, HomeGameMode.SelfHome, Target.Self)]
    [InlineData(2, Target.Other, GameProcedureType.ProcedureHome, HomeGameMode.FriendHome, Target.Other)]
    public async Task Each_launch_mode_writes_its_procedure_data(int gameType, Target target, GameProcedureType next, HomeGameMode? mode, Target? owner)
    {
        // Two players of one world: the one who plays and a second one whose garden can be visited.
        long other;
        // The separate profile gives the neighbour a uid of its own.
        await using (var second = await DesktopHost.StartAsync(new HostOptions { DataDir = m_DataDir, Profile = "neighbour" }))
        {
            other = second.Profile.GameUid;
        }

        long self;
        await using (var first = await DesktopHost.StartAsync(new HostOptions { DataDir = m_DataDir }))
        {
            self = first.Profile.GameUid;
        }

        // None becomes null, so game type 1 starts without a target and must still resolve to the
        // player's own uid.
        long? targetUid = target switch { Target.Self => self, Target.Other => other, _ => null };
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = gameType, TargetUid = targetUid });
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain" or "ProcedureHome", what: "the scene change");

        FirstRunTests.AssertSceneBehindTheCloud(game);
        var data = GameEntry.Procedure.ProcedureFsm;
        // A missing key reads as null, so the main-map row also proves that no home data was
        // written.
        int? Read(string key) => data.GetData<VarInt32>(key)?.Value;
        var sceneKey = next == GameProcedureType.ProcedureMain ? "Scene.Main" : "Scene.Home";
        Assert.Equal((int)next, Read(Constant.ProcedureData.NextProcerure));
        Assert.Equal(GameEntry.Config.GetInt(sceneKey), Read(Constant.ProcedureData.NextSceneId));
        Assert.Equal((int?)mode, Read(Constant.ProcedureData.HomeGameMode));
        // The uids are narrowed to int because the procedure data holds them as VarInt32.
        Assert.Equal(owner switch { Target.Self => (int)self, Target.Other => (int)other, _ => null }, Read(Constant.ProcedureData.GameUID_ProcedureHome));
        Assert.Equal(mode is null ? null : (int)EnterHomeType.HouseEnter, Read(Constant.ProcedureData.EnterHomeGameType));
        FirstRunTests.AssertSignedAndAccepted(game);
    }
}
