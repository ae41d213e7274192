using System.Diagnostics;
using Zentorix.Data;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Desktop;

/// <summary>A logout, a closed terminal or a shutdown ends the game as its own exit does: saved, exit code 0.</summary>
public sealed class ExitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public async Task ASignalToEndTheRunSavesTheProgressAndLeavesCleanly(string signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var dir = Directory.CreateTempSubdirectory("zentorix-signal-");
        try
        {
            var save = Path.Combine(dir.FullName, PlayerData.DataFileName);
            var exe = Path.Combine(AppContext.BaseDirectory, "Zentorix.Desktop");
            var start = new ProcessStartInfo(exe, ["--headless", "--data-dir", dir.FullName])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // A new player's save is written as the run starts, after the signals are listened to; take it away,
            // so only the way out can bring it back. The signal comes at once, however far the start has got.
            while (!File.Exists(save) && !process.HasExited)
            {
                await Task.Delay(20, timeout.Token);
            }
            if (process.HasExited)
            {
                Assert.Fail($"exit {process.ExitCode} before the save: {await stderr}");
            }
            File.Delete(save);

            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString()]))
            {
                await kill.WaitForExitAsync(timeout.Token);
            }
            await process.WaitForExitAsync(timeout.Token);

            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");
            var key = new PreferenceStore(new FileDataStore(dir.FullName)).GetString("KeyString");
            var saved = MiniJson.DeserializeObject(DesCode.DecryptDES(File.ReadLines(save).First(), key))!;
            Assert.True(saved.ContainsKey("Item"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
