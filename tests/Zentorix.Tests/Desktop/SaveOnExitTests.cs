/*
 * Plays three headless frames in a fresh folder, then opens the save as a reader has to: key from
 * the preferences, DES decryption of the first line, JSON parsing. It checks that the expected
 * entries are there.
 */
using Zentorix.Data;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Desktop;

public sealed class SaveOnExitTests
{
    [Fact]
    public void HeadlessRunLeavesASaveThatItsKeyDeciphers()
    {
        var dir = Directory.CreateTempSubdirectory("zentorix-save-");
        try
        {
            Assert.Equal(0, Zentorix.Desktop.Program.Run(["--headless", "--frames", "3", "--data-dir", dir.FullName], TextWriter.Null, TextWriter.Null));

            // A new store on the same folder sees only what the run wrote to disk.
            var key = new PreferenceStore(new FileDataStore(dir.FullName)).GetString("KeyString");
            // DES takes a key of exactly 8 bytes.
            Assert.Equal(8, key.Length);
            var line = File.ReadLines(Path.Combine(dir.FullName, "PlayerData")).First();
            var save = MiniJson.DeserializeObject(DesCode.DecryptDES(line, key))!;
            foreach (var name in new[] { "Item", "GameMode", "SelectedModel", "ModelState", "SelectedLevel", "CurrentChallengeLevel",
                         "LevelStarState", "UIGuide", "SoundState", "MusicState", "SignInTimes", "DailyMission", "Achievement",
                         "HuaFeiAmount", "ForeverDoubleCoin" })
            {
                Assert.True(save.ContainsKey(name), name);
            }
            var items = (Dictionary<string, object?>)save["Item"]!;
            // IsType wants the exact type, so a count parsed as long or double fails.
            Assert.All(new[] { "Coin", "Jewel", "Strength", "Score", "ColorEgg" }, item => Assert.IsType<int>(items[item]));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
