using System.Data.Common;

namespace Zentorix.Server.Storage;

/// <summary>
/// Fixed-window request counters kept in the database, so that every instance behind a load balancer
/// counts the same hits.
/// </summary>
public static class RateWindows
{
    /// <summary>Counts one hit for <paramref name="key"/> in <paramref name="window"/> and returns the window's count so far.</summary>
    public static async Task<long> CountHitAsync(DbConnection c, string key, long window)
    {
        await using var command = Database.Command(c,
            """
            INSERT INTO rate_windows (rate_key, window_start, hits) VALUES (@k, @w, 1)
            ON CONFLICT (rate_key) DO UPDATE SET
                hits = CASE WHEN rate_windows.window_start = excluded.window_start THEN rate_windows.hits + 1 ELSE 1 END,
                window_start = excluded.window_start
            RETURNING hits
            """,
            ("@k", key), ("@w", window));
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }

    /// <summary>Drops the counters of windows that have ended, so the table holds only current ones.</summary>
    public static async Task ForgetOldWindowsAsync(DbConnection c, long window)
    {
        await using var command = Database.Command(c, "DELETE FROM rate_windows WHERE window_start < @w", ("@w", window));
        await command.ExecuteNonQueryAsync();
    }
}
