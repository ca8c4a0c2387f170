using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.Recording;

namespace Morphosaur.Sdk.Analytics;

public sealed partial class AnalyticsServices
{
    private readonly ParameterJson _parameters = new();
    private readonly int[] _lost = new int[AnalyticsCounts.ServiceCount];
    private AnalyticsDatabase? _database;
    private AnalyticsService _openService;
    private DeliveryKind _openKind;
    private string _openName = "";

    /// <summary>The analytics database in use, or null when deliveries are only counted (waits for a file still being opened).</summary>
    public AnalyticsDatabase? Database
    {
        get
        {
            if (_database is { IsUsable: false })
                CloseDatabase();
            return _database;
        }
    }

    /// <summary>
    /// Records that a send to <paramref name="service"/> was lost because the service was not ready; the
    /// game calls this where it drops an event itself instead of handing it to a service that is not ready.
    /// </summary>
    public void NoteDroppedBeforeReady(AnalyticsService service, DeliveryKind kind, string name)
    {
        Counts.AddDroppedBeforeReady(service);
        _database?.QueueDrop(Now, service, kind, name, "not ready");
    }

    /// <summary>Writes what is queued now, in one transaction.</summary>
    public void Flush()
    {
        if (_database is null)
            return;
        if (_database.Flush(_lost, out string? problem))
            return;
        if (!_database.IsUsable)
        {
            // No file could be opened: the local database has said why, and what was queued is counted.
            CloseDatabase();
            return;
        }
        AddLost();
        _runtime.Log.Error($"Could not write to the {AnalyticsDatabase.Description} {_database.FilePath} ({problem}); "
            + "what the services receive from now on is counted but not recorded.");
        CloseDatabase();
    }

    /// <summary>Writes what is queued and closes the database; later deliveries are only counted.</summary>
    public void Close()
    {
        Flush();
        CloseDatabase();
    }

    internal void NoteRefused(AnalyticsService service, DeliveryKind kind, string name, string reason)
    {
        Counts.AddRejected(service);
        _runtime.Log.Warning($"{service} refused {kind} \"{name}\": {reason}");
        _database?.QueueDrop(Now, service, kind, name, reason);
    }

    /// <summary>Starts a delivery; add its parameters in order, then <see cref="EndDelivery"/>.</summary>
    internal void BeginDelivery(AnalyticsService service, DeliveryKind kind, string name)
    {
        _openService = service;
        _openKind = kind;
        _openName = name;
        _parameters.Begin();
    }

    internal void Parameter(string name, long value) => _parameters.Add(name, value);

    internal void Parameter(string name, double value) => _parameters.Add(name, value);

    internal void Parameter(string name, string? value) => _parameters.Add(name, value);

    /// <summary>A number that travels as its invariant text.</summary>
    internal void TextParameter<T>(string name, T value)
        where T : ISpanFormattable => _parameters.AddText(name, value);

    internal void EndDelivery()
    {
        Counts.AddDelivered(_openService);
        if (_database is null)
        {
            if (Settings.Record)
                Counts.AddNotRecorded(_openService, 1);
            return;
        }
        _database.QueueDelivery(Now, _openService, _openKind, _openName, _parameters.Close());
    }

    private void OpenDatabase(string? folder)
    {
        if (!Settings.Record)
            return;
        folder ??= FolderOfSave();
        if (folder is null)
            return;
        string path = Path.Combine(folder, AnalyticsDatabase.FileName);
        // Opened on a worker while the scene is built; the first frame's write waits for it. When the file cannot
        // be used, the local database says why and deliveries are then only counted.
        _database = AnalyticsDatabase.OpenInBackground(path, _runtime.Log);
    }

    private string? FolderOfSave()
    {
        string save = _runtime.Store.FilePath;
        return Path.IsPathRooted(save) ? Path.GetDirectoryName(save) : null;
    }

    private void CloseDatabase()
    {
        if (_database is null)
            return;
        _database.Discard(_lost);
        AddLost();
        _database.Dispose();
        _database = null;
    }

    private void AddLost()
    {
        for (int i = 0; i < _lost.Length; i++)
        {
            if (_lost[i] > 0)
                Counts.AddNotRecorded((AnalyticsService)i, _lost[i]);
            _lost[i] = 0;
        }
    }
}
