using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Race;

namespace Zentorix.Scenes;

/// <summary>The game's two scenes, registered together so that the loading page can go from either to the other.</summary>
public static class GameScenes
{
    /// <summary>Registers both scenes; <paramref name="playerCarReady"/> is the race scene's hook for a driver of the player's car.</summary>
    public static void Register(SceneManager scenes, Action<CarMove>? playerCarReady = null)
    {
        scenes.Register(new MenuSceneBuilder());
        scenes.Register(new RaceSceneBuilder { PlayerCarReady = playerCarReady });
    }

    /// <summary>
    /// Registers both scenes and loads <paramref name="first"/>, as the engine loads the scene a game starts in:
    /// the menu for a player, the race for a development start.
    /// </summary>
    public static void Start(SceneType first, Action<CarMove>? playerCarReady = null)
    {
        var scenes = World.Current.Scenes;
        Register(scenes, playerCarReady);
        scenes.LoadAsync(first.ToString());
    }
}
