using Lumora.Framework.Input;
using Lumora.Framework.Platform;

namespace AppLogic;

public partial class SeekHelpRequestDataForm
{
    public const int HEADER_SIZE = WavWriter.HeaderSize;
    public const int MaxRecordSeconds = 30;
    public const float TooLongSeconds = 29f;
    public const float TooShortSeconds = 1f;

    private readonly int simpleFrequency = 16000;
    private string? micDevice;
    private double m_RealTime;
    private double startRecordTime;
    private double endRecordTime;
    private bool IsDownTime = true;
    private int TimerId = -1;
    private float[] audioSource = [];
    private bool m_Uploading;
    private int m_UploadTicket;

    /// <summary>The samples of the last recording, trimmed to its length.</summary>
    public float[] RecordedClip => audioSource;

    /// <summary>The voice file of the last recording that was kept, or none.</summary>
    public string? LastVoiceFile { get; private set; }

    public bool IsRecording => !IsDownTime;

    private static IMicrophone Microphone => GameEntry.App.Host.GetRequired<PlatformServices>().Microphone;

    /// <summary>Pressing the voice button (bound in the template) starts a recording of at most 30 s.</summary>
    public void StartRecording()
    {
        if (!IsDownTime || m_Uploading || GlobalData.m_PropData is null)
        {
            return;
        }

        // Without a working microphone the player is told and offered the text panel; nothing is recorded or uploaded.
        if (micDevice is null || !Microphone.Start(micDevice, false, MaxRecordSeconds, simpleFrequency))
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("SeekHelp.NoMicrophone"));
            ShowTextPanel();
            return;
        }

        IsDownTime = false;
        startRecordTime = m_RealTime;
        m_Go_VoiceBg?.SetActive(true);
        CancelTimer();
        TimerId = GameEntry.Timer.Post(StopRecording, MaxRecordSeconds);
    }

    /// <summary>Any finger release, or the 30 s timer, ends the recording and keeps it when its length is usable.</summary>
    public void StopRecording()
    {
        if (IsDownTime)
        {
            return;
        }

        IsDownTime = true;
        CancelTimer();
        m_Go_VoiceBg?.SetActive(false);
        Microphone.Stop();
        endRecordTime = m_RealTime;
        var d = endRecordTime - startRecordTime;
        var samples = Microphone.GetSamples();
        var wanted = (int)(d * simpleFrequency);
        audioSource = samples.Length > wanted ? samples[..wanted] : samples;
        var length = audioSource.Length / (float)simpleFrequency;
        if (length >= TooLongSeconds)
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("SeekHelp.VoiceTooLong"));
            return;
        }

        if (length < TooShortSeconds)
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("SeekHelp.VoiceTooShort"));
            return;
        }

        var path = Save(audioSource);
        if (path is null)
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("SeekHelp.UploadFailed"));
            return;
        }

        Upload(path, (int)Math.Ceiling(length));
    }

    /// <summary>Writes the voice file into the data folder; none when it cannot be written.</summary>
    public string? Save(float[] samples)
    {
        var local = DateTime.SpecifyKind(GameEntry.Time.UtcNow.ToLocalTime(), DateTimeKind.Utc);
        var path = Path.Combine(GameEntry.FileSystem.DataFolder, "lumoraShiJie" + local.ToFileTimeUtc().ToString(System.Globalization.CultureInfo.InvariantCulture) + ".wav");
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, WavWriter.Encode(samples, simpleFrequency));
            LastVoiceFile = path;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEntry.App.Log.Error($"Voice file not written: {e.Message}");
            return null;
        }
    }

    private void Upload(string path, int seconds)
    {
        var prop = GlobalData.m_PropData!;
        prop.Voicelenth = seconds;
        m_Uploading = true;
        var ticket = ++m_UploadTicket;
        try
        {
            GameEntry.GameCallNative.PostSound(path, json => OnUploaded(ticket, json), _ => OnUploadFailed(ticket));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The host refused the call itself (no host, a broken bridge): the same as a failed upload.
            GameEntry.App.Log.Error($"Voice upload not started: {e.Message}");
            OnUploadFailed(ticket);
        }
    }

    private void OnUploaded(int ticket, string json)
    {
        if (ticket != m_UploadTicket)
        {
            return;
        }

        m_Uploading = false;
        var url = ReadUrl(json);

        // An answer without an address is a failed upload, not an empty voice to send.
        if (string.IsNullOrEmpty(url))
        {
            OnUploadFailed(ticket);
            return;
        }

        var prop = GlobalData.m_PropData!;
        prop.HelpDesc = string.Empty;
        prop.HttpUrl = url;
        CloseSelfForm();
        GameEntry.UI.OpenUIForm(UIFormId.SeekHelpConfirmatPopupForm);
    }

    private void OnUploadFailed(int ticket)
    {
        if (ticket != m_UploadTicket)
        {
            return;
        }

        m_Uploading = false;
        GlobalData.m_PropData!.Voicelenth = null;
        GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("SeekHelp.UploadFailed"));
    }

    private static string? ReadUrl(string json)
    {
        try
        {
            return JsonHelper.Instance.ToObject<UrlData>(json)?.url;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private void OnFingerUp(Finger finger) => StopRecording();

    private void ResetRecording()
    {
        IsDownTime = true;
        m_Uploading = false;
        audioSource = [];
        CancelTimer();
    }

    // Closing the form mid-recording or mid-upload drops both: a late upload answer must not open the confirmation.
    private void AbandonRecording()
    {
        if (!IsDownTime)
        {
            IsDownTime = true;
            Microphone.Stop();
        }

        CancelTimer();
        m_Go_VoiceBg?.SetActive(false);
        m_Uploading = false;
        m_UploadTicket++;
    }

    private void CancelTimer()
    {
        if (TimerId > 0)
        {
            GameEntry.Timer.Cancel(TimerId);
        }

        TimerId = -1;
    }
}
