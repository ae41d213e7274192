using System.Data.Common;

namespace Zentorix.Server.Storage;

/// <summary>The leaderboard's statements. Each takes an open connection, so one request uses one.</summary>
public static class LeaderboardStore
{
    public static async Task RegisterAsync(DbConnection c, string gid, string channel, string tokenHash, string nick, long now)
    {
        await using var command = Database.Command(c,
            "INSERT INTO players (gid, token_hash, channel, nick, created, last_seen) VALUES (@g, @h, @c, @n, @now, @now)",
            ("@g", gid), ("@h", tokenHash), ("@c", channel), ("@n", nick), ("@now", now));
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>The token's player, counting this request in its rate window; null for an unknown token.</summary>
    public static async Task<Player?> AuthenticateAsync(DbConnection c, string gid, string tokenHash, long window, long now)
    {
        await using var command = Database.Command(c,
            """
            UPDATE players SET
                rl_hits = CASE WHEN rl_window = @w THEN rl_hits + 1 ELSE 1 END,
                rl_window = @w,
                last_seen = @now
            WHERE token_hash = @h AND gid = @g
            RETURNING id, nick, score, rl_hits
            """,
            ("@w", window), ("@now", now), ("@h", tokenHash), ("@g", gid));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
        {
            return null;
        }
        return new Player(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3));
    }

    /// <summary>
    /// Adds a submission's score and returns the new total. A submission sent again under the same name adds only
    /// what it carries beyond the total already counted under that name, so a lost reply never counts twice.
    /// </summary>
    public static async Task<long> AddScoreAsync(DbConnection c, long id, long score, string extra, string submission)
    {
        await using var command = submission.Length == 0
            ? Database.Command(c, "UPDATE players SET score = score + @s, extra = @d WHERE id = @id RETURNING score",
                ("@s", score), ("@d", extra), ("@id", id))
            : Database.Command(c,
                """
                UPDATE players SET
                    score = score + CASE WHEN last_sid <> @sid THEN @s WHEN @s > last_sid_total THEN @s - last_sid_total ELSE 0 END,
                    last_sid_total = CASE WHEN last_sid = @sid AND last_sid_total > @s THEN last_sid_total ELSE @s END,
                    last_sid = @sid,
                    extra = @d
                WHERE id = @id
                RETURNING score
                """,
                ("@s", score), ("@d", extra), ("@id", id), ("@sid", submission));
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }

    public static async Task UpdateInfoAsync(DbConnection c, long id, string nick, string email)
    {
        await using var command = Database.Command(c,
            "UPDATE players SET nick = @n, email = @e WHERE id = @id", ("@n", nick), ("@e", email), ("@id", id));
        await command.ExecuteNonQueryAsync();
    }

    public static async Task<List<RankedEntry>> TopAsync(DbConnection c, string gid, int count)
    {
        await using var command = Database.Command(c,
            "SELECT id, nick, score FROM players WHERE gid = @g ORDER BY score DESC, id LIMIT @n", ("@g", gid), ("@n", count));
        await using var reader = await command.ExecuteReaderAsync();
        var list = new List<RankedEntry>(count);
        while (await reader.ReadAsync())
        {
            list.Add(new RankedEntry(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), list.Count + 1));
        }
        return list;
    }

    /// <summary>The player's place: one more than the players ahead of them.</summary>
    public static async Task<long> PlaceAsync(DbConnection c, string gid, Player player)
    {
        await using var command = Database.Command(c,
            // Two ranges of the rank index; one OR of both would scan the whole table.
            """
            SELECT (SELECT COUNT(*) FROM players WHERE gid = @g AND score > @s)
                 + (SELECT COUNT(*) FROM players WHERE gid = @g AND score = @s AND id < @id)
            """,
            ("@g", gid), ("@s", player.Score), ("@id", player.Id));
        return Convert.ToInt64(await command.ExecuteScalarAsync()) + 1;
    }

    /// <summary>Up to <paramref name="count"/> other players, each drawn at a uniform id and taken at the next id that exists.</summary>
    public static async Task<List<MapEntry>> RandomAsync(DbConnection c, string gid, long excludeId, int count)
    {
        await using var max = Database.Command(c, "SELECT COALESCE(MAX(id), 0) FROM players WHERE gid = @g", ("@g", gid));
        var top = Convert.ToInt64(await max.ExecuteScalarAsync());
        var seen = new HashSet<long> { excludeId };
        var list = new List<MapEntry>(count);
        for (var attempt = 0; attempt < count * 3 && list.Count < count && top > 0; attempt++)
        {
            await using var pick = Database.Command(c,
                "SELECT id, nick, best_level FROM players WHERE gid = @g AND id >= @from ORDER BY id LIMIT 1",
                ("@g", gid), ("@from", Random.Shared.NextInt64(1, top + 1)));
            await using var reader = await pick.ExecuteReaderAsync();
            if (await reader.ReadAsync() && seen.Add(reader.GetInt64(0)))
            {
                list.Add(new MapEntry(reader.GetString(1), reader.GetInt64(2)));
            }
        }
        return list;
    }

    public static async Task StartPlayAsync(DbConnection c, long id)
    {
        await using var command = Database.Command(c, "UPDATE players SET plays = plays + 1 WHERE id = @id", ("@id", id));
        await command.ExecuteNonQueryAsync();
    }

    public static async Task LogLevelAsync(DbConnection c, string gid, long id, int type, int level)
    {
        var column = type switch { 1 => "starts", 2 => "wins", _ => "losses" };
        // The column name comes from the fixed switch above, never from the request.
        await using var report = Database.Command(c,
            $"INSERT INTO level_reports (gid, level, {column}) VALUES (@g, @l, 1) ON CONFLICT (gid, level) DO UPDATE SET {column} = level_reports.{column} + 1",
            ("@g", gid), ("@l", level));
        await report.ExecuteNonQueryAsync();
        if (type == 2)
        {
            await using var best = Database.Command(c,
                "UPDATE players SET best_level = @l WHERE id = @id AND best_level < @l", ("@l", level), ("@id", id));
            await best.ExecuteNonQueryAsync();
        }
    }
}
