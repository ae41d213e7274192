using Zentorix.Data;
using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;
using Zentorix.Race;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// Plays one race headless with the built-in driver as fast as the machine goes, then prints its result as
/// one JSON line. A race still undecided after 20 minutes of race time ends unfinished with exit code 1.
/// </summary>
internal static class AutopilotRunner
{
    public const long MaxRaceSteps = (long)(20 * 60 / Time.FixedStep);

    /// <summary>A minute of game time for the result box to pay out and enable its buttons.</summary>
    private const int MaxResultFrames = (int)(60 / Frame);

    /// <summary>Five fixed steps a frame, the loop's most; the game's timing is the same, there are just fewer frames.</summary>
    internal const float Frame = GameLoop.MaxFixedStepsPerFrame * Time.FixedStep;

    public static int Run(World world, TextWriter stdout)
    {
        var result = Play(world);
        stdout.WriteLine(result.ToJson());
        world.SendApplicationPause(true);
        return result.Finished ? 0 : 1;
    }

    /// <summary>Runs the world's race to its result box and out of it; the save is written when the driver leaves.</summary>
    public static RaceResult Play(World world)
    {
        var loop = new GameLoop(world);
        RaceAutopilot? pilot = null;
        RaceResult? result = null;
        var framesAtResult = 0;
        // Loading and the start countdown come first; they are bounded like the race.
        for (long frames = 0; !world.QuitRequested && frames < 2 * MaxRaceSteps; frames++)
        {
            loop.Frame(Frame);
            if (pilot == null && RaceAutopilot.Instance is { } found)
            {
                pilot = found;
                // Leaving loads the menu, which takes the race scene away: the result is read as it leaves.
                pilot.Leaving += () => result = Result(found, true);
            }
            if (pilot is { IsDone: true })
            {
                framesAtResult++;
            }
            // At the result the driver waits for its buttons and leaves by the close button, which saves.
            if (pilot != null && (pilot.HasLeft || framesAtResult > MaxResultFrames || pilot.FixedSteps >= MaxRaceSteps))
            {
                break;
            }
        }
        return result ?? Result(pilot, pilot is { IsDone: true });
    }

    private static RaceResult Result(RaceAutopilot? pilot, bool finished)
    {
        var manager = CarManager.Instance;
        var data = GameData.Instance;
        var player = PlayerData.Instance;
        var level = player.IsWuJinGameMode() ? 0 : player.GetSelectedLevel();
        var mode = manager?.gameLevelModel ?? (player.IsWuJinGameMode() ? GameLevelModel.WuJing : GameLevelModel.Rank);
        // A time-out decides the race without a final rank; the standing at that moment is the rank.
        var rank = manager == null ? 0 : manager.finalRank > 0 ? manager.finalRank : manager.GetPlayerRank();
        return new RaceResult(level, mode, finished, data?.IsWin == true, rank, pilot?.RaceSeconds ?? 0f, data?.curCoin ?? 0,
            data?.StarCount ?? 0, pilot?.FixedSteps ?? 0, pilot?.WallMilliseconds ?? 0, manager?.playerCarMove?.moveLen ?? 0f);
    }
}
