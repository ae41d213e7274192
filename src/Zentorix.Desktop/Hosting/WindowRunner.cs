using Raylib_cs;
using Zentorix.Data;
using Zentorix.Desktop.Audio;
using Zentorix.Desktop.CommandLine;
using Zentorix.Desktop.Input;
using Zentorix.Desktop.Native;
using Zentorix.Desktop.Rendering;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Input;
using Zentorix.Platform.Services;
using Zentorix.UI;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The loop in a window: input from raylib, the world's frame, the 3D pass and the canvas. Escape is the
/// game's back key, never a way out; closing the window, or a signal to end, pauses the game (which saves) and quits.
/// </summary>
internal static class WindowRunner
{
    public static int Run(LaunchOptions o, string dataFolder, Func<IAudioDevice, IGameWindow, World> startWorld, TextWriter stderr, WindowBenchmark? benchmark = null, ExitSignals? signals = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib saves its own F12 screenshot into the folder it started in; make that the data folder.
        var workingFolder = Environment.CurrentDirectory;
        Environment.CurrentDirectory = dataFolder;
        OpenWindow(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        if (WindowSettings.MsaaFor(QualitySetting.LevelOf(GlInfo.Renderer())))
        {
            // Multisampling is asked for when a window opens, and only now is the renderer known: a graphics
            // card gets the window again with it, a software renderer keeps this one at no extra cost.
            var hold = X11Hold.Open();
            Raylib.CloseWindow();
            OpenWindow(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
            X11Hold.Close(hold);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Environment.CurrentDirectory = workingFolder;
        Raylib.SetExitKey(KeyboardKey.Null);
        var maxSide = GlInfo.MaxSurface(WindowSettings.MaxSide);
        Raylib.SetWindowMaxSize(maxSide, maxSide);
        FitToScreen();
        ShortClickCatcher.Install();
        Raylib.InitAudioDevice();
        RaylibAudioDevice? raylibAudio = (bool)Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;

        var exit = 0;
        var gameWindow = new RaylibGameWindow();
        var world = startWorld(raylibAudio ?? (IAudioDevice)new NullAudioDevice(), gameWindow);
        // A folder that cannot take the save is found now, so the player knows before the first race.
        PlayerData.Instance.SaveData();
        var notice = new SaveNotice(dataFolder);
        world.Rendering.GraphicsDeviceName = GlInfo.Renderer();
        using (var scene = new SceneRenderer())
        using (var fonts = new FontSet())
        {
            if (!scene.ShaderValid)
            {
                Log.Warning("The lighting shader did not compile; meshes are drawn unlit.");
            }
            var painter = new RaylibCanvasPainter(world.UI, fonts)
            {
                CameraViews = (camera, view, scissor) => scene.DrawView(world.Rendering, camera, view, scissor),
            };
            var screenshot = false;
            var host = world.Host as DesktopHostActivity;
            var hostPage = new HostPageOverlay();
            var adCard = new AdCardOverlay(world.Ads, world.SplashAds);
            void Draw()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                scene.Draw(world.Rendering);
                painter.PaintFrame();
                if (host?.Page is { } page)
                {
                    HostPageOverlay.Draw(painter, page);
                }
                adCard.Draw(painter);
                notice.Draw(PlayerData.Instance.SaveFailure, Raylib.GetFrameTime());
                Raylib.EndDrawing();
            }
            var loop = new GameLoop(world)
            {
                BeforeFrame = () =>
                {
                    if (adCard.TakesInput(world.UI) || (host != null && hostPage.TakesInput(host, world.UI)))
                    {
                        return;
                    }
                    RaylibInputFeeder.Feed(world.Input, world.UI);
                    // From the fed keys, so that a tap shorter than a frame counts here as it does in the game.
                    screenshot = HandleWindowKeys(world);
                },
                Render = Draw,
            };
            var frames = 0;
            var appliedRate = int.MinValue;
            var focused = true;
            var minimized = false;
            while (!(bool)Raylib.WindowShouldClose() && !world.QuitRequested && signals?.Received != true)
            {
                gameWindow.TakeUp();
                int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
                if (w > maxSide || h > maxSide)
                {
                    // Without a window manager to honour the limit the window can still be made larger;
                    // give it back its largest size, and draw nothing at the size the renderer cannot take.
                    Raylib.SetWindowSize(Math.Min(w, maxSide), Math.Min(h, maxSide));
                    Raylib.PollInputEvents();
                    continue;
                }
                world.Rendering.ScreenWidth = w;
                world.Rendering.ScreenHeight = h;
                world.UI.ScreenSize = new System.Numerics.Vector2(w, h);
                if (benchmark == null)
                {
                    ApplyFrameRate(gameWindow.FrameRate(world.Rendering.TargetFrameRate), ref appliedRate);
                }
                TrackWindowState(world, ref focused, ref minimized);

                if (adCard.Showing != null)
                {
                    // An advert covers the game, which holds still until it ends, as a phone pauses for one.
                    adCard.TakesInput(world.UI);
                    adCard.Advance(Raylib.GetFrameTime());
                    Draw();
                    // The screenshot key still works: the game's own keys do not run while the card is up.
                    if ((bool)Raylib.IsKeyPressed(KeyboardKey.F12))
                    {
                        SaveScreenshot(world, dataFolder);
                    }
                    continue;
                }
                loop.Frame(Raylib.GetFrameTime());
                frames++;
                if (benchmark != null && benchmark.AfterFrame())
                {
                    break;
                }
                if (screenshot)
                {
                    SaveScreenshot(world, dataFolder);
                }
                if (o.Frames != null && frames >= o.Frames)
                {
                    var failure = o.Screenshot == null ? null : ScreenCapture.Save(o.Screenshot);
                    if (failure != null)
                    {
                        stderr.WriteLine($"Zentorix: could not write the screenshot {o.Screenshot}: {failure}");
                        exit = 1;
                    }
                    break;
                }
            }
            world.SendApplicationPause(true);
        }
        raylibAudio?.Dispose();
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return exit;
    }

    private static void OpenWindow(ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowSettings.Width, WindowSettings.Height, WindowSettings.Title);
    }

    /// <summary>On a screen smaller than the window, half the race would be off it: shrink to fit, keeping the aspect.</summary>
    private static void FitToScreen()
    {
        var room = ScreenArea.Usable();
        var (w, h) = WindowSettings.OpeningSize(room.Width, room.Height);
        if (w == WindowSettings.Width && h == WindowSettings.Height)
        {
            return;
        }
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(room.X + (room.Width - w) / 2, room.Y + (room.Height - h) / 2);
    }

    private static void ApplyFrameRate(int rate, ref int applied)
    {
        if (rate == applied)
        {
            return;
        }
        applied = rate;
        // The frame rate is always set explicitly: a virtual display ignores vertical sync.
        var hz = rate > 0 ? rate : Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(hz > 0 ? hz : 60);
    }

    /// <summary>Handles the window's own keys; true when F12 asked for a screenshot.</summary>
    private static bool HandleWindowKeys(World world)
    {
        var input = world.Input;
        if (input.GetKeyDown(Key.F11))
        {
            // The same switch as the settings box's, so the choice is kept for the next start.
            DesktopSettings.SetFullscreen(!DesktopSettings.Read().Fullscreen);
        }
        if (input.GetKeyDown(Key.F3))
        {
            world.Rendering.ShowDebugLines = !world.Rendering.ShowDebugLines;
        }
        return input.GetKeyDown(Key.F12);
    }

    private static void SaveScreenshot(World world, string dataFolder)
    {
        var name = $"Screenshot-{world.Clock.Now:yyyyMMdd-HHmmss}.png";
        if (ScreenCapture.ClaimNativeScreenshots(dataFolder, name))
        {
            Log.Info("Screenshot saved as " + name);
            return;
        }
        var path = world.Data.Path(name);
        var failure = ScreenCapture.Save(path);
        if (failure == null)
        {
            ScreenCapture.MakePrivate(path);
            Log.Info("Screenshot saved as " + name);
        }
        else
        {
            Log.Warning("Could not save the screenshot " + path + ": " + failure);
        }
    }

    private static void TrackWindowState(World world, ref bool focused, ref bool minimized)
    {
        var nowFocused = (bool)Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            world.SendApplicationFocus(focused);
        }
        var nowMinimized = (bool)Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            // A minimised window is the desktop's form of the application going to the background.
            minimized = nowMinimized;
            world.SendApplicationPause(minimized);
        }
    }
}
