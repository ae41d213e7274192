using System.Diagnostics;
using Zentorix.Desktop.Hosting;
using Zentorix.Desktop.Native;

namespace Zentorix.Tests.Desktop;

/// <summary>A click whose press and release fall between two polls of the window (a touchpad tap).</summary>
public sealed class ShortClickTests
{
    private static string ShippedRaylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheWindowLibrarysHiddenFunctionsAreFoundInTheShippedRaylib()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Assert.All(["glfwSetMouseButtonCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea", "glfwGetWindowFrameSize"],
            name => Assert.NotNull(ElfSymbols.Find(ShippedRaylib, name)));
        Assert.Null(ElfSymbols.Find(ShippedRaylib, "glfwNoSuchFunction"));
        Assert.Null(ElfSymbols.Find(Path.Combine(AppContext.BaseDirectory, "Zentorix.Desktop.dll"), "glfwSetMouseButtonCallback"));
    }

    [Fact]
    public async Task AClickShorterThanAFramePressesTheRacesPauseButton()
    {
        if (!DisplayProbe.HasDisplay() || !OperatingSystem.IsLinux() || !File.Exists("/usr/bin/xdotool"))
        {
            return;
        }
        var dir = Directory.CreateTempSubdirectory("zentorix-click-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var exe = Path.Combine(AppContext.BaseDirectory, "Zentorix.Desktop");
            var start = new ProcessStartInfo(exe, ["--race", "1", "--screenshot", shot, "--frames", "1200", "--data-dir", dir.FullName])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            // Once a second until the picture is taken, however long a loaded machine needs to start the race:
            // clicks before its start and on the open pause box do nothing.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            while (!process.HasExited && !timeout.IsCancellationRequested)
            {
                // One command: press and release reach the window together.
                using (var click = Process.Start("/usr/bin/xdotool",
                           ["search", "--name", "^" + WindowSettings.Title + "$", "mousemove", "--window", "%1", "1183", "50", "click", "1"]))
                {
                    await click!.WaitForExitAsync();
                }
                await Task.Delay(TimeSpan.FromSeconds(1));
            }
            await process.WaitForExitAsync(timeout.Token);
            Assert.True(process.ExitCode == 0, await stderr);

            // The pause box's light panel, where the road would be.
            var (w, _, pixels) = PngPixels.Read(shot);
            var p = pixels[420 * w + 400];
            Assert.True((p >> 24) > 200 && ((p >> 16) & 0xff) > 200 && ((p >> 8) & 0xff) > 200, $"no pause box: {p:x8}");
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
