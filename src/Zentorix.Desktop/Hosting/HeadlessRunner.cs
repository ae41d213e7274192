using Zentorix.Platform.Core;

namespace Zentorix.Desktop.Hosting;

/// <summary>The loop without a window: frames of the game's frame length, one after another as fast as they run.</summary>
internal static class HeadlessRunner
{
    public static int Run(World world, int? frames, ExitSignals? signals = null)
    {
        var loop = new GameLoop(world);
        for (var i = 0; (frames == null || i < frames) && !world.QuitRequested && signals?.Received != true; i++)
        {
            var rate = world.Rendering.TargetFrameRate;
            loop.Frame(1f / (rate > 0 ? rate : 60));
        }
        world.SendApplicationPause(true);
        return 0;
    }
}
