using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Race;
using Zentorix.Scenes;

namespace Zentorix.Desktop.Dev;

/// <summary>
/// The race every speed measurement plays: a long three-lap rank race against the full field of opponents,
/// with the level's coins, prop boxes and traffic and the built-in driver at the wheel.
/// </summary>
public static class BenchmarkRaceScene
{
    public const int Level = 24;
    public const int Hero = 101;
    public const int Seed = 20260101;

    /// <summary>Selects the race and starts loading it into the current world.</summary>
    public static void Load()
    {
        RaceSceneBuilder.Select(Level, endless: false, Hero);
        GameScenes.Start(SceneType.GameScene, RaceAutopilot.Drive);
    }

    /// <summary>
    /// Plays frames of <paramref name="frameSeconds"/> through loading, the countdown and the player's first lap,
    /// which warm every pool and cache; returns the player's car, or null when the race ended first.
    /// </summary>
    public static CarMove? WarmUpLap(GameLoop loop, float frameSeconds, long maxFrames)
    {
        CarMove? car = null;
        for (long frames = 0; frames < maxFrames && !World.Current.QuitRequested; frames++)
        {
            loop.Frame(frameSeconds);
            car ??= RaceAutopilot.Instance is { IsStarted: true } ? CarManager.Instance?.playerCarMove : null;
            if (car != null && (car.circleCount >= 2 || car.isFinish))
            {
                break;
            }
        }
        return car is { isFinish: false, circleCount: >= 2 } ? car : null;
    }
}
