/*
 * Asks for help by voice, with a ScriptedMicrophone supplying known samples while the voice button
 * is held. Two tests follow a recording from the WAV file in the profile folder through the upload
 * to the request stored by the server, then watch the cool-down on the button that started it. The
 * others cover recordings that are too short or too long, a missing or failing microphone and a
 * failed upload; each must show a message and leave the composer open. Install has to run in
 * LaunchAsync's beforeCompose callback, and AssertWav compares a file with the microphone's
 * samples one by one.
 */
using System.Buffers.Binary;
using System.Text;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Platform;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class HelpByVoiceTests : IDisposable
{
    private const string Composer = HelpByTextTests.Composer;
    private const string Voice = Composer + "/Go_Voice/Btn_Voice";
    private const string Upgrading = "BuildingUpgradingForm/root/Panel";
    /// <summary>
    /// Samples per second, used both to work out expected lengths and to check the file's header.
    /// </summary>
    private const int Rate = 16000;
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_fruit_claim_recorded_for_12_3_seconds_uploads_the_exact_wav_and_sends_its_address_and_length()
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        var mic = new ScriptedMicrophone();
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir, beforeCompose: app => Install(app, mic));
        // The upgrade needs 10 tomatoes and 3 are owned, which gives the 7 seen in the composer,
        // the popup and the stored request.
        var upgrade = await HelpWorld.OpenUpgradeLackingTomatoes(player, server, owned: 3);

        // The claim button of the fruit still lacking: 10 needed, 3 owned.
        var cell = HelpWorld.TomatoCell(player)!;
        Assert.Equal(L("Upgrade.Help"), cell.Find("Btn_SuoYao/Txt_SuoYao")!.GetComponent<Text>()!.Content);
        player.TapNode(cell.Find("Btn_SuoYao")!);
        player.WaitForForm<SeekHelpFriendForm>(UIFormId.SeekHelpFriendForm);
        await player.RunUntil(() => player.Cells(HelpByTextTests.Friends + "/Go_List").Count > 0, "the friends to ask");
        player.TapCell(HelpByTextTests.Friends + "/Go_List", 0, "Btn_SeekHelp");
        var composer = player.WaitForForm<SeekHelpRequestDataForm>(UIFormId.SeekHelpRequestDataForm);
        Assert.Equal("需求数量：7", player.Text(Composer + "/Go_Item/Txt_PropTimeOrCount"));

        player.Hold(Voice, 12.3f);
        player.WaitForForm<SeekHelpConfirmatPopupForm>(UIFormId.SeekHelpConfirmatPopupForm);

        var file = composer.LastVoiceFile!;
        Assert.Matches(@"^lumoraShiJie\d{17,19}\.wav$", Path.GetFileName(file));
        // Compares the file's direct parent, so a subfolder of the profile would fail too.
        Assert.Equal(Path.GetFullPath(player.Host.Environment.ProfileFolder), Path.GetDirectoryName(file));
        var bytes = File.ReadAllBytes(file);
        // A 44-byte header comes first, then two bytes for each sample.
        var samples = (bytes.Length - 44) / 2;
        // 12.3 s at 16000 samples a second is about 196,800. The 600 either way allow 37.5 ms for
        // the moments at which recording starts and stops.
        Assert.InRange(samples, (int)(12.3 * Rate) - 600, (int)(12.3 * Rate) + 600);
        AssertWav(bytes, samples);
        // 12.3 s is rounded up to 13. The length is already stored before the player confirms, and
        // the request later carries the same number.
        Assert.Equal(13, GlobalData.m_PropData!.Voicelenth);

        player.Tap(HelpByTextTests.Confirm + "/Btn_Determine");
        player.WaitForForm<SeekHelpSuccessPopupForm>(UIFormId.SeekHelpSuccessPopupForm);
        Assert.Equal("需求数量：7", player.Text(HelpByTextTests.Success + "/Txt_PropCount"));
        var ask = Assert.Single(HelpWorld.Asks(server));
        Assert.Equal("ASK_FOR_CLIAM", ask.AskType);
        Assert.Equal(HelpWorld.Tomato, ask.PropId);
        Assert.Equal(7, ask.PropCount);
        Assert.Equal(13, ask.VoiceDuration);
        Assert.Equal("", ask.Message);
        using var http = new HttpClient();
        // Fetching the address from the request shows that it leads to the very bytes recorded.
        Assert.Equal(bytes, await http.GetByteArrayAsync(ask.VoiceUrl));
        // The saved time, keyed by the item's id, is what shows that the cool-down has begun.
        Assert.NotNull(GameEntry.Setting.GetString(HelpWorld.Tomato.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // Back on the upgrade form the fruit's claim button counts the cool-down down from 300 s.
        player.Tap(HelpByTextTests.Success + "/Btn_ReturnWorld");
        await player.WaitClosed(UIFormId.SeekHelpSuccessPopupForm);
        player.Tap(HelpByTextTests.Friends + "/Btn_Close");
        await player.WaitClosed(UIFormId.SeekHelpFriendForm);
        // The 300 s run from the moment of sending, so closing two forms and waiting 1.5 s leaves
        // 299 or 298, shown as 04:59 or 04:58.
        await player.RunFor(1.5f);
        // Looked up again, because the list may have rebuilt its cells in the meantime.
        cell = HelpWorld.TomatoCell(player)!;
        Assert.False(cell.GetComponent<BuildingUpgraeNeedPlants.Cell>()!.CanClaim);
        Assert.Contains(cell.Find("Btn_SuoYao/Txt_SuoYao")!.GetComponent<Text>()!.Content, new[] { "04:59", "04:58" });
        // The same instance means that the upgrade form stayed open under the help forms and was
        // not opened anew.
        Assert.Same(upgrade, player.Form<BuildingUpgradeForm>(UIFormId.BuildingUpgradeForm));
    }

    [Fact]
    public async Task A_speed_up_asked_by_voice_from_the_upgrading_form_cools_its_button_down_and_the_friends_answer_shortens_the_upgrade()
    {
        // The answer comes two seconds after the request, which leaves time to read the remaining
        // time and the cool-down first.
        var world = await FriendsPlayer.StartServerAsync(o => o.HelpAnswerDelay = TimeSpan.FromSeconds(2));
        await using var server = world.Server;
        var mic = new ScriptedMicrophone();
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir, beforeCompose: app => Install(app, mic));
        // The upgrade must outlast the 600 s that an answer takes off, or there would be no
        // shortened remainder to measure.
        var upgrading = await HelpWorld.OpenHourLongUpgrade(player, server);
        var helps = new List<string>();
        GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, (_, e) => helps.Add(((FriendsHelpEventArgs)e).Json));
        Assert.Equal(L("Upgrade.Help"), player.Text(Upgrading + "/Btn_Help/Txt_Cd"));

        player.Tap(Upgrading + "/Btn_Help");
        player.WaitForForm<SeekHelpFriendForm>(UIFormId.SeekHelpFriendForm);
        await player.RunUntil(() => player.Cells(HelpByTextTests.Friends + "/Go_List").Count > 0, "the friends to ask");
        player.TapCell(HelpByTextTests.Friends + "/Go_List", 0, "Btn_SeekHelp");
        player.WaitForForm<SeekHelpRequestDataForm>(UIFormId.SeekHelpRequestDataForm);
        // A full hour reads 01:00:00; one second later the hours are dropped and it reads 59:59.
        Assert.Matches(@"^求助时间：<Color=#FF6F6F>(01:00:00|59:\d\d)</Color>$", player.Text(Composer + "/Go_Item/Txt_PropTimeOrCount"));
        player.Hold(Voice, 2.5f);
        player.WaitForForm<SeekHelpConfirmatPopupForm>(UIFormId.SeekHelpConfirmatPopupForm);
        player.Tap(HelpByTextTests.Confirm + "/Btn_Determine");
        player.WaitForForm<SeekHelpSuccessPopupForm>(UIFormId.SeekHelpSuccessPopupForm);
        // Taken after sending but before the answer, so that the difference measured later is the
        // friend's help.
        var before = await HelpWorld.Remaining(player);

        var ask = Assert.Single(HelpWorld.Asks(server));
        Assert.Equal(("ASK_FOR_HELP", 3L, ""), (ask.AskType, ask.VoiceDuration, ask.Message));
        Assert.StartsWith(server.BaseUrl + "/host/voice/", ask.VoiceUrl, StringComparison.Ordinal);

        // Under the popups the upgrading form's help button refuses a second ask while the 300 s run.
        Assert.False(player.Game.Node(Upgrading + "/Btn_Help").GetComponent<Button>()!.Interactable);
        // The label reads 05:00 right after sending and 04:59 or less from then on, hence the 4 or
        // 5.
        Assert.Matches(@"^" + L("Upgrade.Help") + @"\(0[45]:\d\d\)$", player.Text(Upgrading + "/Btn_Help/Txt_Cd"));

        await player.RunUntil(() => helps.Count > 0, "the friend's answer", 60);
        await player.RunFor(2f);
        Assert.Contains("ACCELERATION_HELP", Assert.Single(helps), StringComparison.Ordinal);
        // The lower bound allows 15 s to pass between the readings, the upper one a second of
        // rounding: 3590 s before must become 2975 to 2991.
        Assert.InRange(await HelpWorld.Remaining(player), before - 600 - 15, before - 600 + 1);
        // Only seconds have gone by, so 600 can be reached only if the form counts the time taken
        // off as already consumed.
        await player.RunUntil(() => upgrading.ConsumedSecond >= 600, "the countdown restarted from the shortened upgrade");
        // An answer shortens the upgrade but does not free the button for another request.
        Assert.False(player.Game.Node(Upgrading + "/Btn_Help").GetComponent<Button>()!.Interactable, "the cool-down still runs");
    }

    /// <summary>
    /// 0.5 s is let go too early, while 31 s runs past the 30 second limit and is stopped by the
    /// timer.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "语音过短")]
    [InlineData(31f, "语音过长，最长30s")]
    public async Task A_recording_too_short_or_stopped_by_the_30_second_timer_is_not_uploaded(float holdSeconds, string message)
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        await using var proxy = await ScriptedServer.StartAsync();
        proxy.Answer = ScriptedServer.Forward(server.BaseUrl);
        var mic = new ScriptedMicrophone();
        await using var player = await FriendsPlayer.LaunchAsync(proxy.BaseUrl, server.AppSecret, world.Clock, m_DataDir, beforeCompose: app => Install(app, mic));
        var composer = await HelpByTextTests.OpenComposer(player, AskType.ASK_FOR_HELP, GlobalData.m_HelpPropId, 300);

        var timerStops = holdSeconds > 30f;
        if (timerStops)
        {
            // Press keeps the finger down after the given time, so the recording can be examined
            // before Release. Hold would let go by itself and hide which of the two ended it.
            player.Press(Voice, holdSeconds);
            await player.RunUntil(() => player.Floats(message), message);
            Assert.False(mic.IsRecording, "the timer ended the recording before the finger let go");
            // The clip must stop within the last second before the limit, between 464,000 and
            // 480,000 samples.
            Assert.InRange(composer.RecordedClip.Length, 29 * Rate, 30 * Rate);
            // Letting go after the timer has ended the recording must not save or upload it
            // either, as the checks below show.
            player.Release();
        }
        else
        {
            player.Hold(Voice, holdSeconds);
            await player.RunUntil(() => player.Floats(message), message);
        }

        await player.RunFor(1f);

        Assert.Null(composer.LastVoiceFile);
        Assert.DoesNotContain(proxy.Requests, r => r.Path == "/host/voice");
        Assert.True(player.IsOpen(UIFormId.SeekHelpRequestDataForm));
        Assert.True(player.Visible(Voice), "the voice panel stays for another try");
        Assert.Empty(HelpWorld.AskBodies(proxy));
    }

    /// <summary>
    /// With false no scripted microphone is installed and the game keeps what the headless platform
    /// offers; with true it gets one that fails to start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Without_a_working_microphone_the_player_is_told_and_offered_the_text_panel(bool deviceFails)
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        var mic = new ScriptedMicrophone { Works = false };
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir, beforeCompose: deviceFails ? app => Install(app, mic) : null);
        var composer = await HelpByTextTests.OpenComposer(player, AskType.ASK_FOR_HELP, GlobalData.m_HelpPropId, 300);

        // At 0.2 s this is also shorter than the 0.5 s refused as too short, yet the player must
        // hear about the microphone instead.
        player.Hold(Voice, 0.2f);

        await player.RunUntil(() => player.Floats("无法录音，请改用文字"), "the no-voice note");
        Assert.True(composer.IsTextPanelShown);
        Assert.Null(composer.LastVoiceFile);
        Assert.True(player.IsOpen(UIFormId.SeekHelpRequestDataForm));
        // The failing device is tried once and not again. In the other case mic was never
        // installed, so its count stays 0.
        Assert.Equal(deviceFails ? 1 : 0, mic.Starts);
    }

    /// <summary>
    /// The upload fails with an HTTP error, or with a 200 whose data has an empty url or none at
    /// all. Without an address the request would have no recording to point to.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(200, """{"status":1000,"desc":"","data":{"url":""}}""")]
    [InlineData(200, """{"status":1000,"desc":"","data":{}}""")]
    public async Task A_failed_upload_keeps_the_composer_open_with_a_message_and_sends_nothing(int status, string body)
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        await using var proxy = await ScriptedServer.StartAsync();
        var forward = ScriptedServer.Forward(server.BaseUrl);
        // Only the upload gets the prepared answer; launch and friend list still go to the server.
        proxy.Answer = r => r.Path == "/host/voice" ? Task.FromResult((status, body)) : forward(r);
        var mic = new ScriptedMicrophone();
        await using var player = await FriendsPlayer.LaunchAsync(proxy.BaseUrl, server.AppSecret, world.Clock, m_DataDir, beforeCompose: app => Install(app, mic));
        await HelpByTextTests.OpenComposer(player, AskType.ASK_FOR_CLIAM, HelpWorld.Strawberry, 2);

        player.Hold(Voice, 3f);

        await player.RunUntil(() => player.Floats("语音发送失败，请重试"), "the upload failure note");
        await player.RunFor(1f);
        // A single upload shows that the game does not retry by itself; the player has to record
        // again.
        Assert.Single(proxy.Requests, r => r.Path == "/host/voice");
        Assert.True(player.IsOpen(UIFormId.SeekHelpRequestDataForm));
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.SeekHelpConfirmatPopupForm));
        Assert.Empty(HelpWorld.AskBodies(proxy));
        // The length is set only once an upload has succeeded, so a failed one leaves nothing
        // behind for the next request.
        Assert.Null(GlobalData.m_PropData!.Voicelenth);
    }

    private static string L(string key) => GameEntry.Localization.GetString(key);

    private static void Install(Lumora.Framework.GameApp app, IMicrophone mic) =>
        app.Host.GetRequired<PlatformServices>().Microphone = mic;

    /// <summary>
    /// Checks the 44-byte header of an uncompressed 16-bit mono WAV file field by field, in
    /// little-endian order, then the samples.
    /// </summary>
    private static void AssertWav(byte[] b, int samples)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second: 16000 samples of two bytes make 32000.
        Assert.Equal(Rate * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(samples * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        // Sample i lies at byte 44 + 2i and must match the microphone's sample i, so none may be
        // lost at the start. The cast cuts off the fraction, turning 0.5 × 32767 = 16383.5 into
        // 16383; a recorder that rounds would fail here.
        for (var i = 0; i < samples; i++)
        {
            Assert.Equal((short)(ScriptedMicrophone.SampleAt(i) * 32767f), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + (i * 2))));
        }
    }
}
