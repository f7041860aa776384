using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;
using Lumora.Framework.Resource;

namespace Lumora.Framework.DataTable;

/// <summary>
/// The data tables: one per row type and name. Reading a table asset parses every row or none; the
/// outcome is reported through <see cref="LoadDataTableSuccessEventArgs"/> or
/// <see cref="LoadDataTableFailureEventArgs"/> with the request's user data, and a failure is also
/// logged with the file and the line.
/// </summary>
public sealed class DataTableService : FrameworkComponent
{
    private readonly Dictionary<(Type Type, string Name), DataTableBase> _tables = [];
    private readonly ResourceService _resource;
    private readonly EventPool _events;
    private readonly Logger _log;

    /// <summary>Creates the service reading through the resource service and reporting through the event pool.</summary>
    public DataTableService(ResourceService resource, EventPool events, Logger log)
    {
        _resource = resource ?? throw new ArgumentNullException(nameof(resource));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Number of tables.</summary>
    public int Count => _tables.Count;

    /// <summary>Creates the table of <typeparamref name="T"/> named <paramref name="name"/>.</summary>
    public DataTable<T> CreateDataTable<T>(string name = "")
        where T : DataRowBase, new() => (DataTable<T>)CreateDataTable(typeof(T), name);

    /// <summary>Creates the table of <paramref name="rowType"/> named <paramref name="name"/>.</summary>
    public DataTableBase CreateDataTable(Type rowType, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rowType);
        if (!typeof(DataRowBase).IsAssignableFrom(rowType) || rowType.IsAbstract || rowType.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new FrameworkException($"Data row type '{rowType.FullName}' is invalid.");
        }

        var key = (rowType, name ?? string.Empty);
        if (_tables.ContainsKey(key))
        {
            throw new FrameworkException($"Already exist data table '{rowType.FullName}.{name}'.");
        }

        var table = (DataTableBase)Activator.CreateInstance(typeof(DataTable<>).MakeGenericType(rowType), name ?? string.Empty)!;
        _tables.Add(key, table);
        return table;
    }

    /// <summary>Whether the table exists.</summary>
    public bool HasDataTable<T>(string name = "")
        where T : DataRowBase => _tables.ContainsKey((typeof(T), name ?? string.Empty));

    /// <summary>Whether the table exists.</summary>
    public bool HasDataTable(Type rowType, string name = "") => _tables.ContainsKey((rowType, name ?? string.Empty));

    /// <summary>The table of <typeparamref name="T"/> named <paramref name="name"/>, or null.</summary>
    public DataTable<T>? GetDataTable<T>(string name = "")
        where T : DataRowBase, new() => _tables.GetValueOrDefault((typeof(T), name ?? string.Empty)) as DataTable<T>;

    /// <summary>The table of <paramref name="rowType"/> named <paramref name="name"/>, or null.</summary>
    public DataTableBase? GetDataTable(Type rowType, string name = "") => _tables.GetValueOrDefault((rowType, name ?? string.Empty));

    /// <summary>All tables.</summary>
    public IReadOnlyCollection<DataTableBase> GetAllDataTables() => _tables.Values;

    /// <summary>Forgets a table and its rows.</summary>
    public bool DestroyDataTable<T>(string name = "")
        where T : DataRowBase => _tables.Remove((typeof(T), name ?? string.Empty));

    /// <summary>
    /// Loads <paramref name="dataTableAssetName"/> into <paramref name="table"/>: a ".bytes" asset holds
    /// binary rows, anything else text rows.
    /// </summary>
    public void ReadData(DataTableBase table, string dataTableAssetName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(table);
        _resource.LoadAsset(dataTableAssetName, typeof(byte[]), priority, new LoadAssetCallbacks(
            (name, asset, duration, data) =>
            {
                var error = Parse(table, name, (byte[])asset, data);
                if (error is null)
                {
                    _events.Fire(this, LoadDataTableSuccessEventArgs.Create(name, duration, data));
                }
                else
                {
                    Fail(table, name, error, data);
                }
            },
            (name, _, message, data) => Fail(table, name, message, data)), userData);
    }

    /// <summary>Parses a text table into <paramref name="table"/>; false (and logged) when a row is malformed.</summary>
    public bool ParseData(DataTableBase table, string text, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(table);
        try
        {
            table.ParseText(text, userData);
            return true;
        }
        catch (FormatException ex)
        {
            _log.Error($"Data table '{table.FullName}' failed to parse: {ex.Message}");
            return false;
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType) => _tables.Clear();

    private static string? Parse(DataTableBase table, string assetName, byte[] bytes, object? userData)
    {
        try
        {
            if (assetName.EndsWith(".bytes", StringComparison.OrdinalIgnoreCase))
            {
                table.ParseBytes(bytes, userData);
            }
            else
            {
                table.ParseText(DataText.Decode(bytes), userData);
            }

            return null;
        }
        catch (FormatException ex)
        {
            return ex.Message;
        }
    }

    private void Fail(DataTableBase table, string assetName, string message, object? userData)
    {
        var text = $"Data table '{table.FullName}' from '{assetName}' failed to load: {message}";
        _log.Error(text);
        _events.Fire(this, LoadDataTableFailureEventArgs.Create(assetName, text, userData));
    }
}
