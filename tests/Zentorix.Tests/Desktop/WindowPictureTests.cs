/*
 * Starts the built program as its own process, lets it save a screenshot after a set number of
 * frames, and reads that back through PngPixels. The picture is judged by its size and spread of
 * colours, not against a stored image, so small drawing differences between renderers do not
 * matter.
 */
using System.Diagnostics;
using Zentorix.Desktop.Hosting;

namespace Zentorix.Tests.Desktop;

/// <summary>Checks of the real window; they only run where a display is available (for example under xvfb-run).</summary>
public sealed class WindowPictureTests
{
    [Fact]
    public async Task TheWindowDrawsARealPicture()
    {
        if (!DisplayProbe.HasDisplay())
        {
            return;
        }
        var dir = Directory.CreateTempSubdirectory("zentorix-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Zentorix.Desktop.exe" : "Zentorix.Desktop");
            var start = new ProcessStartInfo(exe, ["--screenshot", shot, "--frames", "60", "--data-dir", dir.FullName])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var process = Process.Start(start)!;
            // Reading starts before the wait, since a child that fills an unread pipe would block
            // and never exit.
            var stderr = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            try
            {
                await process.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                // The process must not outlive the test; the rethrow still reports the timeout as
                // a failure.
                process.Kill();
                throw;
            }
            Assert.True(process.ExitCode == 0, await stderr);

            var (w, h, pixels) = PngPixels.Read(shot);
            Assert.Equal((1280, 720), (w, h));
            var counts = new Dictionary<uint, int>();
            foreach (var p in pixels)
            {
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
            Assert.True(counts.Count >= 200, $"only {counts.Count} colours");
            // At 1280 by 720 one colour may fill at most 552960 pixels, so a blank or nearly empty
            // window fails.
            Assert.True(counts.Values.Max() <= pixels.Length * 0.6, "one colour covers most of the picture");
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
