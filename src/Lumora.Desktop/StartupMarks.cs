using System.Diagnostics;
using System.Globalization;
using Lumora.Framework;
using Lumora.Framework.UI;

namespace Lumora.Desktop;

/// <summary>
/// Notes the moments of the launch (first frame shown, loading screen closed, scene entered, first interactive
/// frame) as milliseconds since the process started, one "name ms" line each, into the file named by
/// <see cref="Variable"/>; the start-up benchmark reads them. Without the variable it does nothing. With
/// it, the program closes itself once the game is interactive, so a measured launch ends by itself.
/// </summary>
public sealed class StartupMarks
{
    /// <summary>The environment variable naming the file the marks go to.</summary>
    public const string Variable = "LUMORA_STARTUP_MARKS";

    private readonly string? _file = Environment.GetEnvironmentVariable(Variable);
    private readonly HashSet<string> _noted = new(StringComparer.Ordinal);
    private int _frames;

    /// <summary>True when marks are being written.</summary>
    public bool Enabled => !string.IsNullOrEmpty(_file);

    /// <summary>True once the interactive mark is written.</summary>
    public bool Interactive => _noted.Contains("interactive");

    /// <summary>Called at the start of each update: the update after the first draw sees the first frame on screen.</summary>
    /// <param name="game">The application.</param>
    /// <param name="composed">True once the game runs on its host (its procedures exist).</param>
    /// <param name="loadingClosed">True once the host's loading screen has closed.</param>
    public void Frame(GameApp? game, bool composed, bool loadingClosed)
    {
        if (!Enabled)
        {
            return;
        }

        if (++_frames == 2)
        {
            Note("first-frame");
        }

        if (loadingClosed)
        {
            Note("loading-closed");
        }

        // The procedures exist once the game is composed with its host.
        var procedure = composed ? game?.Procedure.CurrentProcedure?.GetType().Name : null;
        if (composed)
        {
            Note("host-ready");
        }

        if (procedure is not null)
        {
            Note(procedure);
        }

        if (procedure is "ProcedureGameLoading" or "ProcedureMain" or "ProcedureHome")
        {
            Note("scene");
        }

        if (procedure is "ProcedureMain" or "ProcedureHome")
        {
            // The world map or garden takes taps once the cloud over it has gone.
            if (game!.Host.GetComponent<UIService>() is { } ui && !ui.HasUIForm("Assets/GameMain/UI/UIForms/CloudForm.template.json"))
            {
                Note("interactive");
            }
        }
    }

    private void Note(string name)
    {
        if (!_noted.Add(name))
        {
            return;
        }

        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        File.AppendAllText(_file!, string.Create(CultureInfo.InvariantCulture, $"{name} {ms:0}\n"));
    }
}
