/*
 * Plays level 1 to a win on autopilot, then opens the data folder the way the game stores it and
 * checks that the result was saved.
 */
using Zentorix.Data;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Desktop;

public sealed class AutopilotSaveTests
{
    [Fact]
    public void AWonAutopilotRaceEndsThroughTheResultBoxAndItsResultIsInTheSave()
    {
        var dir = Directory.CreateTempSubdirectory("zentorix-autopilot-");
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, Zentorix.Desktop.Program.Run(
                ["--headless", "--race", "1", "--autopilot", "--seed", "7", "--data-dir", dir.FullName], output, TextWriter.Null));
            Assert.Contains("\"win\":true", output.ToString());

            // The save's key lies in the preferences of the same folder, so it has to be read
            // before the first line of PlayerData can be decrypted.
            var key = new PreferenceStore(new FileDataStore(dir.FullName)).GetString("KeyString");
            var line = File.ReadLines(Path.Combine(dir.FullName, "PlayerData")).First();
            var save = MiniJson.DeserializeObject(DesCode.DecryptDES(line, key))!;
            // Winning level 1 must have moved the challenge level on to 2 or beyond.
            Assert.True(Convert.ToInt32(save["CurrentChallengeLevel"]) >= 2);
            Assert.False(string.IsNullOrEmpty(save["LevelStarState"]?.ToString()));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
