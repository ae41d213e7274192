/*
 * Checks that installing the saver creates the save at once, and that pausing the application, but
 * not resuming it, writes the save and the preferences to the store.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Data;

public sealed class PlayerDataSaverTests
{
    [Fact]
    public void FirstUseWritesTheSaveAndEveryPauseSavesDataAndPreferences()
    {
        var data = new MemoryDataStore();
        World.Reset(new WorldOptions { Data = data, Log = new RecordingLogSink(), DeviceId = "0123456789abcdef" });
        PlayerDataSaver.Install();
        Assert.True(data.Exists(PlayerData.DataFileName));
        Assert.Equal("memory", new PreferenceStore(data).GetString("DataPath"));

        PlayerData.Instance.SetItemNum(PlayerData.ItemType.Jewel, 77);
        World.Current.Preferences.SetInt("GDPR", 1);
        World.Current.SendApplicationPause(false);
        // The single write is the one made at installation; false means a resume, which must not
        // save.
        Assert.Equal(1, data.WriteCounts[PlayerData.DataFileName]);
        World.Current.SendApplicationPause(true);

        // The key is the first eight characters of the device identifier, and the line end after
        // the Base64 text is trimmed before deciphering.
        var saved = MiniJson.DeserializeObject(DesCode.DecryptDES(data.Files[PlayerData.DataFileName].TrimEnd('\n'), "01234567"))!;
        Assert.Equal(77, ((Dictionary<string, object?>)saved["Item"]!)["Jewel"]);
        Assert.Equal(1, new PreferenceStore(data).GetInt("GDPR"));
    }
}
