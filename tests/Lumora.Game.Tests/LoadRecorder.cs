/*
 * Collects the results of asset loads so that a test can ask afterwards how a given asset fared.
 * The constructor subscribes to the success and failure events of the three kinds of load, and two
 * Add overloads turn them into one Outcome record. Outcomes keeps them in the order of arrival.
 */
using Lumora.Framework;
using Lumora.Framework.Config;
using Lumora.Framework.DataTable;
using Lumora.Framework.Event;
using Lumora.Framework.Localization;

namespace Lumora.Game.Tests;

/// <summary>Records the load events of configurations, data tables and dictionaries, as the preload listens to them.</summary>
public sealed class LoadRecorder
{
    /// <summary>
    /// Create the recorder before starting a load, since events raised earlier are not seen.
    /// </summary>
    public LoadRecorder(GameApp app)
    {
        // The casts pick the Add overload: success arguments go to one, failure arguments to the
        // other.
        app.Event.Subscribe(LoadConfigSuccessEventArgs.EventId, (_, e) => Add((LoadConfigSuccessEventArgs)e));
        app.Event.Subscribe(LoadConfigFailureEventArgs.EventId, (_, e) => Add((LoadConfigFailureEventArgs)e));
        app.Event.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) => Add((LoadDataTableSuccessEventArgs)e));
        app.Event.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) => Add((LoadDataTableFailureEventArgs)e));
        app.Event.Subscribe(LoadDictionarySuccessEventArgs.EventId, (_, e) => Add((LoadDictionarySuccessEventArgs)e));
        app.Event.Subscribe(LoadDictionaryFailureEventArgs.EventId, (_, e) => Add((LoadDictionaryFailureEventArgs)e));
    }

    public List<Outcome> Outcomes { get; } = [];

    /// <summary>
    /// Returns the first outcome whose name matches exactly, or null if none has arrived. When an
    /// asset is loaded twice, look in Outcomes for the later result.
    /// </summary>
    public Outcome? Of(string assetName) => Outcomes.Find(o => o.AssetName == assetName);

    private void Add(LoadDataAssetSuccessEventArgs e) => Outcomes.Add(new(e.DataAssetName, true, null, e.UserData));

    private void Add(LoadDataAssetFailureEventArgs e) => Outcomes.Add(new(e.DataAssetName, false, e.ErrorMessage, e.UserData));

    public sealed record Outcome(string AssetName, bool Success, string? Error, object? UserData);
}
