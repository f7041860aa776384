using Lumora.Desktop.Automation;
using Lumora.Desktop.Input;
using Lumora.Desktop.Rendering;
using Lumora.Host;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Input;

namespace Lumora.Desktop.Inbox;

/// <summary>
/// The host's help panel over the game: F2 or the badge opens it, Escape or its close button closes it;
/// while it is open it takes every click (the game under it waits), answers requests and plays voice messages.
/// </summary>
public sealed class HelpInboxOverlay : IDisposable
{
    /// <summary>The key that opens and closes the panel.</summary>
    public const Keys ToggleKey = Keys.F2;

    private readonly HelpInboxView _view = new();
    // The audio device opens after the first frame, so whether there is one is asked when a message plays.
    private readonly Func<bool> _audio;
    private DesktopHost? _host;
    private RectangleF? _pressed;
    private SoundEffect? _voice;

    public HelpInboxOverlay(Func<bool> audioAvailable) => _audio = audioAvailable;

    public HelpInbox? Inbox => _host?.Inbox;

    public HelpInboxView View => _view;

    /// <summary>Starts showing the host's inbox (once the host has started).</summary>
    public void Attach(DesktopHost host)
    {
        _host = host;
        if (host.Inbox is { } inbox)
        {
            inbox.VoiceReady += Play;
        }
    }

    /// <summary>Takes a pointer event when the panel or its badge is under it; false lets the game have it.</summary>
    public bool HandlePointer(PointerEvent e)
    {
        if (Inbox is not { } inbox)
        {
            return false;
        }

        var at = new Vector2(e.X, e.Y);
        if (!inbox.IsOpen)
        {
            if (_view.Badge is not { } badge || !badge.Contains(at))
            {
                return false;
            }

            if (e.Phase == PointerPhase.Up)
            {
                inbox.Open();
            }

            return true;
        }

        if (e.Phase == PointerPhase.Down)
        {
            _pressed = _view.Buttons.Select(b => b.Rect).Cast<RectangleF?>().FirstOrDefault(r => r!.Value.Contains(at));
        }
        else if (e.Phase == PointerPhase.Up && _pressed is { } pressed && pressed.Contains(at))
        {
            _pressed = null;
            var button = _view.Buttons.FirstOrDefault(b => b.Rect == pressed);
            Run(inbox, button.Action);
        }

        return true;
    }

    /// <summary>Takes the panel's keys; false lets the game have the key.</summary>
    public bool HandleKey(Keys key)
    {
        if (Inbox is not { } inbox)
        {
            return false;
        }

        if (key == ToggleKey)
        {
            inbox.Toggle();
            return true;
        }

        if (key == Keys.Escape && inbox.IsOpen)
        {
            inbox.Close();
            return true;
        }

        return false;
    }

    public void Draw(DrawContext context)
    {
        if (Inbox is { } inbox)
        {
            _view.Draw(context, inbox);
        }
    }

    public void Dispose() => _voice?.Dispose();

    private void Run(HelpInbox inbox, HelpInboxAction action)
    {
        switch (action.Kind)
        {
            case HelpInboxActionKind.Close:
                inbox.Close();
                break;
            case HelpInboxActionKind.Answer when action.Ask is { } ask:
                _ = _host!.AnswerHelpAsync(ask.AskId);
                break;
            case HelpInboxActionKind.Play when action.Ask is { } ask:
                _ = _host!.PlayHelpVoiceAsync(ask);
                break;
        }
    }

    private void Play(string path)
    {
        if (!_audio())
        {
            DesktopLog.Info($"voice message not played (no audio device): {path}");
            return;
        }

        try
        {
            using var stream = File.OpenRead(path);
            _voice?.Dispose();
            _voice = SoundEffect.FromStream(stream);
            _voice.Play();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or NoAudioHardwareException)
        {
            DesktopLog.Error($"voice message not played: {e.Message}");
        }
    }
}
