/*
 * Tests PreferenceStore over a MemoryDataStore whose switches make reads or writes fail. The
 * constructor puts that store and a recording log into the world, so a test can save through
 * World.Current.Preferences and then build a second PreferenceStore on the same data to see what
 * was really kept.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Platform.Storage;

public sealed class PreferenceStoreTests
{
    private readonly RecordingLogSink _log = new();
    private readonly MemoryDataStore _data = new();

    public PreferenceStoreTests()
    {
        World.Reset(new WorldOptions { Log = _log, Data = _data });
    }

    [Fact]
    public void TextsAndIntegersSurviveASaveWithTheirTypes()
    {
        var prefs = World.Current.Preferences;
        prefs.SetString("KeyString", "3d1219c7");
        prefs.SetInt("GDPR", 1);
        prefs.SetInt("___nextSumitScore_", -200);
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        Assert.True(prefs.Save());

        // This store knows just what reached _data, so the checks below cover the saved text and
        // not the memory of prefs.
        var reread = new PreferenceStore(_data);
        Assert.Equal("3d1219c7", reread.GetString("KeyString"));
        Assert.Equal(1, reread.GetInt("GDPR"));
        Assert.Equal(-200, reread.GetInt("___nextSumitScore_"));
        Assert.False(reread.HasKey("gone"));
        // A value of the other type reads as the default.
        Assert.Equal(7, reread.GetInt("KeyString", 7));
        Assert.Equal("", reread.GetString("GDPR"));
    }

    [Fact]
    public void InterruptedOrFailedSaveKeepsThePreviousFile()
    {
        var prefs = World.Current.Preferences;
        prefs.SetString("KeyString", "first");
        prefs.Save();

        prefs.SetString("KeyString", "second");
        _data.InterruptNextWrite = true;
        Assert.False(prefs.Save());
        Assert.Equal("first", new PreferenceStore(_data).GetString("KeyString"));

        _data.FailWrites = true;
        Assert.False(prefs.Save());
        Assert.Equal("first", new PreferenceStore(_data).GetString("KeyString"));
        // Nothing was set between the two failed saves, yet the second still tried to write: one
        // error for each makes two.
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Preferences not saved")));
    }

    [Fact]
    public void UnreadableFileIsKeptAsideAndOtherValueTypesAreDropped()
    {
        // JSON cut off in the middle of a string. Constructing the store is enough to set the text
        // aside under a name found by its prefix.
        _data.Files[PreferenceStore.FileName] = "{\"KeyString\": \"abc";
        Assert.False(new PreferenceStore(_data).HasKey("KeyString"));
        var copy = Assert.Single(_data.Names(DamagedCopies.Prefix(PreferenceStore.FileName)));
        Assert.Equal("{\"KeyString\": \"abc", _data.Files[copy]);
        Assert.True(_log.Contains("kept as " + copy));

        // This is valid JSON, so the file loads, but a fraction and a boolean are not preference
        // types and just the integer stays.
        _data.Files[PreferenceStore.FileName] = "{\"a\": 1.5, \"b\": true, \"c\": 2}";
        var prefs = new PreferenceStore(_data);
        Assert.False(prefs.HasKey("a"));
        Assert.False(prefs.HasKey("b"));
        Assert.Equal(2, prefs.GetInt("c"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsNeverOverwritten()
    {
        _data.Files[PreferenceStore.FileName] = "{\"KeyString\": \"3d1219c7\"}";
        _data.FailReads = true;
        var prefs = new PreferenceStore(_data);
        Assert.False(prefs.HasKey("KeyString"));
        prefs.SetString("KeyString", "other");
        // After a failed read the store does not know which keys the file holds, so saving would
        // wipe them. Save refuses, even though writes themselves would work.
        Assert.False(prefs.Save());

        Assert.Equal("{\"KeyString\": \"3d1219c7\"}", _data.Files[PreferenceStore.FileName]);
        Assert.Empty(_data.Names(DamagedCopies.Prefix(PreferenceStore.FileName)));
        Assert.True(_log.Contains("could not be read (Permission denied); it is left as it is"));
    }
}
