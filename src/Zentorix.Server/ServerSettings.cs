namespace Zentorix.Server;

/// <summary>The service's settings, read from the "Server" section (appsettings.json, environment, command line).</summary>
public sealed class ServerSettings
{
    /// <summary>A PostgreSQL connection string; when set, every instance shares that database instead of the SQLite file.</summary>
    public string Postgres { get; set; } = "";

    /// <summary>Where the SQLite file lives; empty means the user's local application data folder.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>The game ids ("gid") this service keeps leaderboards for.</summary>
    public string[] Games { get; set; } = ["zentorix"];

    public int MaxBodyBytes { get; set; } = 16 * 1024;

    /// <summary>Requests one token (or one device, for the activity requests) may make per window.</summary>
    public int RequestsPerWindow { get; set; } = 120;

    /// <summary>Registrations one client address may make per window.</summary>
    public int RegistrationsPerWindow { get; set; } = 30;

    public int WindowSeconds { get; set; } = 60;

    /// <summary>
    /// Addresses of the load balancers in front: only from these is "X-Forwarded-For" believed, so that the
    /// registration limit counts players' addresses, not the balancer's.
    /// </summary>
    public string[] TrustedProxies { get; set; } = [];

    /// <summary>Whether the lottery wheel's activity is on.</summary>
    public bool ActivityEnabled { get; set; } = true;

    /// <summary>Sector weights sent to the wheel; empty lets the game use its own.</summary>
    public int[] WheelWeights { get; set; } = [];

    internal string SqlitePath
    {
        get
        {
            var dir = DataDir.Length > 0
                ? DataDir
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Zentorix.Server");
            return Path.Combine(dir, "leaderboard.db");
        }
    }
}
