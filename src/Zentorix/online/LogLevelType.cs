namespace Zentorix.Online;

/// <summary>The kinds of level report sent to the leaderboard service.</summary>
public enum LogLevelType
{
    start_level = 1,
    win_level = 2,
    lose_level = 3,
}
