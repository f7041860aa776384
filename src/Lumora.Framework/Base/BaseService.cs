using Lumora.Framework.Registry;

namespace Lumora.Framework.Base;

/// <summary>Frame rate, game speed and pause, and the resource-mode flags read at launch.</summary>
public sealed class BaseService : FrameworkComponent
{
    private float _gameSpeed = 1f;
    private float _speedBeforePause = 1f;

    /// <summary>The frame rate the window aims for.</summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>Factor applied to scaled time; 0 while paused.</summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = value >= 0 ? value : 0;
    }

    /// <summary>Whether the game is paused (its speed is 0).</summary>
    public bool IsGamePaused => _gameSpeed <= 0;

    /// <summary>Whether the game runs at normal speed.</summary>
    public bool IsNormalGameSpeed => _gameSpeed == 1f;

    /// <summary>
    /// Whether assets come from the editor instead of the packaged resources. This build always ships
    /// its assets beside the program, so it is false unless a tool sets it.
    /// </summary>
    public bool EditorResourceMode { get; set; }

    /// <summary>The language chosen in the editor; <see cref="Localization.Language.Unspecified"/> when none.</summary>
    public Localization.Language EditorLanguage { get; set; } = Localization.Language.Unspecified;

    /// <summary>Number of frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Stops scaled time, remembering the speed.</summary>
    public void PauseGame()
    {
        if (IsGamePaused)
        {
            return;
        }

        _speedBeforePause = _gameSpeed;
        _gameSpeed = 0;
    }

    /// <summary>Restores the speed from before the pause.</summary>
    public void ResumeGame()
    {
        if (IsGamePaused)
        {
            _gameSpeed = _speedBeforePause;
        }
    }

    /// <summary>Sets the speed back to 1.</summary>
    public void ResetNormalGameSpeed() => _gameSpeed = 1f;
}
