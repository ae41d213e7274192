using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Testing;

/// <summary>
/// Makes the headless world that tests and benchmarks play in: a seeded random source, a clock that only moves
/// when told, an in-memory data folder, a recording host and log, over the shipped content or a content of the
/// test's own. The world it builds puts the road, cars, races and boxes in with the game's own builders.
/// </summary>
public sealed class HeadlessWorldBuilder
{
    /// <summary>The day the fake clock starts on.</summary>
    public static readonly DateTime StartDay = new(2026, 1, 5, 9, 0, 0);

    private int? _seed = 7;
    private IRandomSource? _random;
    private ILogSink? _log;
    private IHostActivity? _host;
    private IAudioDevice? _audio;
    private FakeClock? _clock;
    private MemoryDataStore? _data;
    private IHttpClient? _http;
    private Dictionary<string, string[]>? _ownTables;
    private readonly Dictionary<string, string[]> _tables = new();
    private readonly Dictionary<string, string> _texts = new();

    public HeadlessWorldBuilder Seed(int? seed)
    {
        _seed = seed;
        return this;
    }

    /// <summary>Draws from <paramref name="random"/> instead of a seeded source.</summary>
    public HeadlessWorldBuilder Random(IRandomSource? random)
    {
        _random = random;
        return this;
    }

    public HeadlessWorldBuilder Log(ILogSink log)
    {
        _log = log;
        return this;
    }

    public HeadlessWorldBuilder Host(IHostActivity host)
    {
        _host = host;
        return this;
    }

    public HeadlessWorldBuilder Audio(IAudioDevice device)
    {
        _audio = device;
        return this;
    }

    /// <summary>Reads <paramref name="clock"/>, which the test moves, instead of one of its own.</summary>
    public HeadlessWorldBuilder Clock(FakeClock clock)
    {
        _clock = clock;
        return this;
    }

    /// <summary>Keeps the save folder in <paramref name="data"/>, which may hold a save already or outlive the world.</summary>
    public HeadlessWorldBuilder Data(MemoryDataStore data)
    {
        _data = data;
        return this;
    }

    /// <summary>Sends the web requests to <paramref name="http"/> (a real client on the loopback, say) instead of recording them.</summary>
    public HeadlessWorldBuilder Http(IHttpClient http)
    {
        _http = http;
        return this;
    }

    /// <summary>
    /// Only these tables (by name, rows without line ends, the header first) and no shipped content; without
    /// it the shipped tables and documents are read.
    /// </summary>
    public HeadlessWorldBuilder OwnContent(Dictionary<string, string[]> tables)
    {
        _ownTables = tables;
        return this;
    }

    /// <summary>Tables that replace the content's own of the same name.</summary>
    public HeadlessWorldBuilder Tables(Dictionary<string, string[]>? tables)
    {
        foreach (var (name, rows) in tables ?? new())
        {
            _tables[name] = rows;
        }
        return this;
    }

    /// <summary>A resource text (a document such as "Data/PlayerData") in place of the content's own.</summary>
    public HeadlessWorldBuilder Text(string path, string text)
    {
        _texts[path] = text;
        return this;
    }

    /// <summary>Resets the process's world to a fresh one made of these parts.</summary>
    public HeadlessWorld Build()
    {
        var resources = _ownTables != null ? MiniContent.Resources(_ownTables) : new MemoryResourceProvider(FileResourceProvider.Default());
        foreach (var (name, rows) in _tables)
        {
            resources.Texts["Data/" + name] = MiniContent.Table(rows);
        }
        foreach (var (path, text) in _texts)
        {
            resources.Texts[path] = text;
        }
        // The test road joins whatever roads the content has, so that it is built the way a level's road is.
        var roads = resources.LoadText("Data/RoadData") ?? MiniContent.Table(["ID,Note,Type,Content"]);
        resources.Texts["Data/RoadData"] = (roads.EndsWith('\n') ? roads : roads + "\r\n") + TestRoad.Row + "\r\n";

        var clock = _clock ?? new FakeClock(StartDay);
        var data = _data ?? new MemoryDataStore();
        var log = _log ?? new RecordingLogSink();
        var host = _host ?? new RecordingHostActivity();
        var world = World.Reset(new WorldOptions
        {
            Seed = _seed, Random = _random, Clock = clock, Log = log, Host = host, AudioDevice = _audio, Http = _http,
            Resources = resources, Data = data, DeviceId = "test",
        });
        return new HeadlessWorld(world, clock, data, log, host);
    }
}
