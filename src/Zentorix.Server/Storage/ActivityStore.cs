using System.Data.Common;

namespace Zentorix.Server.Storage;

/// <summary>The lottery wheel's activity records: devices, prizes drawn and phone-credit winners.</summary>
public static class ActivityStore
{
    public static async Task TouchDeviceAsync(DbConnection c, string deviceHash, string channel, string version, long now)
    {
        await using var command = Database.Command(c,
            """
            INSERT INTO activity_devices (device_hash, channel, version, first_seen, last_seen) VALUES (@d, @c, @v, @now, @now)
            ON CONFLICT (device_hash) DO UPDATE SET channel = excluded.channel, version = excluded.version, last_seen = excluded.last_seen
            """,
            ("@d", deviceHash), ("@c", channel), ("@v", version), ("@now", now));
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Whether the operator has paid the device's credit out since the last ask (answered once, then reset),
    /// and the total paid so far in cents.
    /// </summary>
    public static async Task<(bool Clean, long PaidCents)> TakeDataStateAsync(DbConnection c, string deviceHash)
    {
        // Only the request that resets the flag reports it, so two instances never both say "clean".
        await using var reset = Database.Command(c,
            "UPDATE activity_devices SET clean = 0 WHERE device_hash = @d AND clean = 1 RETURNING paid_cents", ("@d", deviceHash));
        if (await reset.ExecuteScalarAsync() is { } paid and not DBNull)
        {
            return (true, Convert.ToInt64(paid));
        }
        await using var read = Database.Command(c, "SELECT paid_cents FROM activity_devices WHERE device_hash = @d", ("@d", deviceHash));
        return (false, await read.ExecuteScalarAsync() is { } total and not DBNull ? Convert.ToInt64(total) : 0);
    }

    public static async Task AddAwardAsync(DbConnection c, string deviceHash, int awardId, long now)
    {
        await using var command = Database.Command(c,
            "INSERT INTO activity_awards (device_hash, award_id, created) VALUES (@d, @a, @now)",
            ("@d", deviceHash), ("@a", awardId), ("@now", now));
        await command.ExecuteNonQueryAsync();
    }

    public static async Task AddWinnerAsync(DbConnection c, string deviceHash, int awardId, string userName, string phone, string address, long now)
    {
        await using var command = Database.Command(c,
            "INSERT INTO activity_winners (device_hash, award_id, user_name, phone, address, created) VALUES (@d, @a, @u, @p, @ad, @now)",
            ("@d", deviceHash), ("@a", awardId), ("@u", userName), ("@p", phone), ("@ad", address), ("@now", now));
        await command.ExecuteNonQueryAsync();
    }
}
