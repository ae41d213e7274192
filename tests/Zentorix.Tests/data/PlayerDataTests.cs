/*
 * Exercises the save document over in-memory stores: how it is loaded, filled in from the shipped
 * defaults, changed through typed accessors and written back enciphered. The constructor plants
 * small defaults and a fixed key, and Restart builds a new world over the same log, store and
 * resources, which stands for a new run of the game. Many tests write a save, restart, read
 * through Instance and then decipher the stored file to see what was kept. Damaged saves are set
 * aside as copies, while one that cannot be read is left alone. Later tests cover change events
 * and the per-level records.
 */
using System.Reflection;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Tests.Data;

public sealed class PlayerDataTests
{
    /// <summary>
    /// Planted in the preferences as the stored key, so the tests can encipher saves themselves
    /// without deriving a key from the device identifier.
    /// </summary>
    private const string Key = "3d1219c7";

    /// <summary>
    /// Per-level lists separate levels with bars and a level's missions with stars: LevelStarState
    /// 3|1 means three stars for level 1 and one for level 2, and 1*2 means that level 1 has
    /// missions 1 and 2. Many tests count on these numbers, such as 100 coins, 5 jewels and
    /// selected level 2, so changing one changes their expectations.
    /// </summary>
    private const string Defaults = """
        {
          "Item": { "Coin": 100, "Jewel": 5, "Magnet": 0 },
          "GameMode": "Level",
          "ModelState": "101|201",
          "LevelStarState": "3|1",
          "LevelMissionState": "1*2",
          "SelectedLevel": 2,
          "EachLevelFailCount": "0",
          "SoundVolume": 0.5,
          "MusicState": "false",
          "SignInTimes": 0,
          "NewKey": 7,
          "DailyMission": { "CurNum": "0|0|0", "State": "0|0|0", "DateTime": "" },
          "Achievement": { "Ids": "1|4", "CurrentNum": "0|0" }
        }
        """;

    /// <summary>
    /// Looked up afresh on each use, because Restart leaves a reference taken earlier pointing at
    /// the former run's object.
    /// </summary>
    private static PlayerData Instance => PlayerData.Instance;

    /// <summary>
    /// The log outlives Restart, so counts of log lines cover all runs within one test.
    /// </summary>
    private readonly RecordingLogSink _log = new();
    private readonly MemoryDataStore _data = new();
    private readonly MemoryResourceProvider _resources = new();

    public PlayerDataTests()
    {
        _resources.Texts["Data/PlayerData"] = Defaults;
        // The key has to be stored before the world is reset and used; otherwise one would be made
        // from the device identifier, and saves written with Key would not decipher.
        _data.Files[PreferenceStore.FileName] = "{\"KeyString\": \"" + Key + "\"}";
        Restart();
    }

    /// <summary>
    /// Keeps the data store, so whatever the last run wrote is what the next one finds. Resources
    /// can be swapped for one run.
    /// </summary>
    private void Restart(IResourceProvider? resources = null) =>
        World.Reset(new WorldOptions { Log = _log, Data = _data, Resources = resources ?? _resources, DeviceId = "device-id-for-tests" });

    /// <summary>
    /// The stored text ends with a line feed that is not part of the Base64, so it is trimmed
    /// first.
    /// </summary>
    private string SavedJson() => DesCode.DecryptDES(_data.Files["PlayerData"].TrimEnd('\n'), Key)!;

    /// <summary>
    /// Stores the text in the form the game itself writes, enciphered and closed by a line feed, so
    /// the load takes its normal path.
    /// </summary>
    private void WriteSave(string json) => _data.Files["PlayerData"] = DesCode.EncryptDES(json, Key) + "\n";

    [Fact]
    public void FirstStartWritesTheEncipheredDefaultsAtOnce()
    {
        // Asking for the instance is enough to write the file; SaveData is not called.
        var data = Instance;

        var file = _data.Files["PlayerData"];
        Assert.EndsWith("\n", file);
        Assert.DoesNotContain('\n', file.TrimEnd('\n'));
        // The default text is stored as it stands, spacing included, not written out again from
        // the parsed document.
        Assert.Equal(Defaults, SavedJson());
        // Without a save, the live document and the defaults are one object. With an older save
        // they are separate, and changes to the live one must not reach the defaults.
        Assert.Same(data.miniJsonData, data.miniOriginalFileJsonData);
        Assert.Equal(100, data.GetItemNum(ItemType.Coin));
        Assert.Equal(0.5f, data.GetSoundVolume());
        Assert.False(data.GetMusicState());
    }

    [Fact]
    public void ShippedDefaultsAnswerEveryAccessorWithoutAnError()
    {
        // This removes the planted key as well, so the run starts with neither save nor
        // preferences and uses the full shipped defaults.
        _data.Files.Clear();
        Restart(FileResourceProvider.Default());
        var data = Instance;

        // Reflection finds the public Get and Is methods without parameters, so a new accessor of
        // that kind is covered without touching the test. DeclaredOnly keeps out inherited ones
        // such as GetType, and property getters start with a lower-case get_, so they do not
        // match.
        foreach (var method in typeof(PlayerData).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if ((method.Name.StartsWith("Get", StringComparison.Ordinal) || method.Name.StartsWith("Is", StringComparison.Ordinal)) &&
                method.GetParameters().Length == 0)
            {
                method.Invoke(data, null);
            }
        }
        foreach (var type in Enum.GetValues<ItemType>())
        {
            data.GetItemNum(type);
        }
        foreach (var guide in Enum.GetValues<UIGuideType>())
        {
            Assert.True(data.GetUIGuideState(guide));
        }
        for (var slot = 0; slot < 12; slot++)
        {
            // Slots count from 0 and their ids go up in threes: slot 0 holds 1, slot 1 holds 4 and
            // slot 11 holds 34.
            Assert.Equal(3 * slot + 1, data.GetAchievementIds(slot));
            Assert.Equal(0f, data.GetAchievementCurrentNum(slot));
        }
        // Accessors log a missing or mistyped value instead of throwing, so this check, made after
        // the calls above, is the one that would show a gap in the shipped defaults.
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(new[] { 101 }, data.GetModelState());
        Assert.Equal(101, data.GetSelectedModel());
        Assert.Equal("Level", data.GetGameMode());
    }

    [Fact]
    public void KeysAndGroupsMissingFromAnOlderSaveComeFromTheDefaultsAndAreSavedNextTime()
    {
        // Stands for a save from before some keys existed: it has no Jewel, NewKey or
        // DailyMission, and holds one key that the defaults do not know.
        WriteSave("{\"Item\":{\"Coin\":30},\"GameMode\":\"WuJin\",\"Extra\":\"kept\"}");
        Restart();
        var data = Instance;

        Assert.Equal(30, data.GetItemNum(ItemType.Coin));
        // Filling in works inside a group too: Jewel comes from the defaults while the stored Coin
        // of 30 stays.
        Assert.Equal(5, data.GetItemNum(ItemType.Jewel));
        Assert.Equal(7, (int)data.GetProperty("NewKey")!);
        Assert.Equal(new[] { 0, 0, 0 }, data.GetDailyMissionCurNum());
        Assert.True(data.IsWuJinGameMode());
        data.SetDailyMissionCurNum(1, 4);
        Assert.True(data.SaveData());

        var saved = MiniJson.DeserializeObject(SavedJson())!;
        Assert.Equal(7, saved["NewKey"]);
        // Keys unknown to the defaults survive a load and a save.
        Assert.Equal("kept", saved["Extra"]);
        Assert.Equal(5, ((Dictionary<string, object?>)saved["Item"]!)["Jewel"]);
        Assert.Equal("0|4|0", ((Dictionary<string, object?>)saved["DailyMission"]!)["CurNum"]);
        // The defaults themselves are untouched by changes to the live copy.
        Assert.Equal("0|0|0", ((Dictionary<string, object?>)data.miniOriginalFileJsonData["DailyMission"]!)["CurNum"]);
    }

    [Fact]
    public void ValuesKeepTheirJsonTypesOnWriteAndIntegerReadsAreExact()
    {
        var data = Instance;
        data.SetSoundVolume(1f);
        data.SetItemNum(ItemType.Coin, 3);
        data.SetSoundState(true);
        data.SetStrengthRecoverLT(638_000_000_000_000_000);
        data.SaveData();

        var json = SavedJson();
        // A whole float keeps its decimal point, so the next load still sees a fraction and not an
        // integer.
        Assert.Contains("\"SoundVolume\":1.0", json);
        Assert.Contains("\"Coin\":3,", json);
        Assert.Contains("\"SoundState\":true", json);
        // The long value is stored as text, and the getter turns it back into the same number
        // after a restart.
        Assert.Contains("\"StrengthRecoverLT\":\"638000000000000000\"", json);
        Restart();
        Assert.Equal(638_000_000_000_000_000, Instance.GetStrengthRecoverLT());

        // An integer key holding 5.0 or "5" is a content error: logged, read as 0.
        WriteSave("{\"SignInTimes\":5.0,\"Item\":{\"Coin\":\"5\"},\"SoundVolume\":\"0.25\"}");
        Restart();
        Assert.Equal(0, Instance.GetSignInTimes());
        Assert.Equal(0, Instance.GetItemNum(ItemType.Coin));
        // One line for each of the two integer reads; the text volume below adds none.
        Assert.Equal(2, _log.Lines.Count(l => l.Message.StartsWith("Invalid type", StringComparison.Ordinal)));
        // A text accessor reads either form.
        Assert.Equal(0.25f, Instance.GetSoundVolume());
    }

    /// <summary>
    /// The word null counts as an empty save, just like a blank line, while the other three rows
    /// fail on content.
    /// </summary>
    [Theory]
    [InlineData("null\n", "it is empty")]
    [InlineData("\n", "it is empty")]
    [InlineData("%%% not base64\n", "does not decipher")]
    [InlineData("WRONGKEY", "does not decipher")]
    [InlineData("NOTOBJECT", "does not decipher")]
    public void UnusableSaveIsKeptAsideAndTheDefaultsRestored(string file, string reason)
    {
        // The enciphered cases are passed as marker words, since an attribute can hold constants
        // only, and are turned into real text here.
        file = file switch
        {
            "WRONGKEY" => DesCode.EncryptDES("{\"Item\":{\"Coin\":1}}", "otherkey") + "\n",
            "NOTOBJECT" => DesCode.EncryptDES("[1,2,3]", Key) + "\n",
            _ => file,
        };
        _data.Files["PlayerData"] = file;
        Restart();

        Assert.Equal(100, Instance.GetItemNum(ItemType.Coin));
        var copy = Assert.Single(_data.Names(DamagedCopies.Prefix(PlayerData.DataFileName)));
        // The copy holds the damaged text unchanged, so nothing is lost when the defaults take its
        // place.
        Assert.Equal(file, _data.Files[copy]);
        Assert.Equal(Defaults, SavedJson());
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("kept as " + copy) && l.Message.Contains(reason));
    }

    /// <summary>
    /// These saves decipher with the right key and fail later. Two carry half a surrogate pair, in
    /// a value and in a key; one is no JSON at all; the last is valid JSON whose root is a string.
    /// </summary>
    [Theory]
    [InlineData("{\"Item\":{\"Coin\":5},\"Name\":\"\\ud800\"}", "UTF-16")]
    [InlineData("{\"Item\":{\"Coin\":5},\"\\udc00\":1}", "UTF-16")]
    [InlineData("\u0000\u0000\u0000", "does not decipher into JSON")]
    [InlineData("\"Coin\"", "into a JSON object")]
    public void SavesThatDecipherIntoNoDocumentAreDamaged(string json, string reason)
    {
        WriteSave(json);
        Restart();

        Assert.Equal(100, Instance.GetItemNum(ItemType.Coin));
        Assert.Single(_data.Names(DamagedCopies.Prefix(PlayerData.DataFileName)));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(reason));
        // Setting a damaged save aside leaves saving possible, so no failure is reported.
        Assert.Null(Instance.SaveFailure);
    }

    [Fact]
    public void EveryDamagedSaveKeepsItsOwnCopyAndTheNewestFewStay()
    {
        for (var i = 1; i <= DamagedCopies.Kept + 2; i++)
        {
            _data.Files["PlayerData"] = "damaged " + i + "\n";
            Restart();
            // Reading the instance loads the save, and that load sets the damaged text aside
            // before the next round overwrites it.
            Assert.Equal(100, Instance.GetItemNum(ItemType.Coin));
        }

        var copies = _data.Names(DamagedCopies.Prefix(PlayerData.DataFileName));
        Assert.Equal(DamagedCopies.Kept, copies.Count);
        // With two more saves than are kept, the copies of 1 and 2 are gone and the rest start at
        // 3. Both sides are sorted because the order of copy names need not follow the contents.
        Assert.Equal(Enumerable.Range(3, DamagedCopies.Kept).Select(i => "damaged " + i + "\n").Order(), copies.Select(c => _data.Files[c]).Order());
        Assert.Equal(Defaults, SavedJson());
    }

    [Fact]
    public void ASaveThatCannotBeReadIsNeitherMovedNorOverwritten()
    {
        Instance.SetItemNum(ItemType.Coin, 500);
        Instance.SaveData();
        var file = _data.Files["PlayerData"];
        // From here the file exists and is sound but cannot be read, which must not be taken for
        // damage.
        _data.FailReads = true;
        Restart();

        Assert.Equal(100, Instance.GetItemNum(ItemType.Coin));
        Assert.Equal("the save could not be read (Permission denied)", Instance.SaveFailure);
        // Saving is refused in this run: the game holds defaults in memory, and writing them would
        // destroy the 500 coins still on disk.
        Assert.False(Instance.SaveData());
        Assert.Equal(file, _data.Files["PlayerData"]);
        Assert.Empty(_data.Names(DamagedCopies.Prefix(PlayerData.DataFileName)));
        Assert.True(_log.Contains("could not be read (Permission denied); it is left as it is"));

        _data.FailReads = false;
        Restart();
        // Once reading works again, the untouched save comes back with its 500 coins.
        Assert.Equal(500, Instance.GetItemNum(ItemType.Coin));
    }

    [Fact]
    public void AFailedSaveIsRememberedUntilASaveWorksAgain()
    {
        // Set before the instance is first used, so even the write of the defaults at the first
        // start fails.
        _data.FailWrites = true;
        Assert.False(Instance.SaveData());
        Assert.Equal("No space left on device", Instance.SaveFailure);
        _data.FailWrites = false;
        Assert.True(Instance.SaveData());
        // A save that works clears the remembered reason, so SaveFailure describes the present
        // state, not the past.
        Assert.Null(Instance.SaveFailure);
    }

    [Fact]
    public void ASaveNestedDeeperThanSixtyFourLevelsReadsBack()
    {
        // A hundred nested objects go well past 64, the default depth limit of System.Text.Json.
        var deep = string.Concat(Enumerable.Repeat("{\"a\":", 100)) + "1" + new string('}', 100);
        WriteSave("{\"Item\":{\"Coin\":5},\"Extra\":" + deep + "}");
        Restart();

        Assert.Equal(5, Instance.GetItemNum(ItemType.Coin));
        Assert.Empty(_data.Names(DamagedCopies.Prefix(PlayerData.DataFileName)));
        Assert.True(Instance.SaveData());
        // Finding the same text again shows that writing copes with the depth as well as reading.
        Assert.Contains(deep, SavedJson());
    }

    [Theory]
    [InlineData("null")]
    [InlineData("\"lots\"")]
    [InlineData("[1, 2]")]
    public void AGroupStoredAsSomethingElseIsRepairedAndTheRestKept(string item)
    {
        WriteSave("{\"Item\":" + item + ",\"GameMode\":\"WuJin\",\"SignInTimes\":4}");
        Restart();

        // The broken group is replaced by its defaults, so the count starts from 100 and 74 more
        // make 174. The other keys keep their stored values.
        Instance.AddItemNum(ItemType.Coin, 74);
        Assert.Equal(174, Instance.GetItemNum(ItemType.Coin));
        Assert.True(Instance.IsWuJinGameMode());
        Assert.Equal(4, Instance.GetSignInTimes());
        Assert.True(_log.Contains("\"Item\" in the save is not a group; its defaults are restored"));
    }

    [Fact]
    public void CountsStopAtTheirEndsAndTheCoinBonusStaysZeroOrOne()
    {
        Instance.SetItemNum(ItemType.Coin, int.MaxValue);
        // Plain int addition would wrap round to a negative count here; the sum stops at the
        // largest int instead.
        Instance.AddItemNum(ItemType.Coin, 74);
        Assert.Equal(int.MaxValue, Instance.GetItemNum(ItemType.Coin));
        Instance.SetItemNum(ItemType.Jewel, int.MinValue + 1);
        // One above the smallest int, less 5, would wrap to a large positive number, so it stops
        // at the smallest.
        Instance.ReduceItemNum(ItemType.Jewel, 5);
        Assert.Equal(int.MinValue, Instance.GetItemNum(ItemType.Jewel));
        Instance.SetEachLevelFailCount(int.MaxValue);
        // This setter adds to the stored count, so it needs the same stop as the item counts.
        Instance.SetEachLevelFailCount(3);
        Assert.Equal(int.MaxValue, Instance.GetEachLevelFailCount());

        Instance.SetForeverDoubleCoin(int.MaxValue);
        Assert.Equal(1, Instance.GetForeverDoubleCoin());
        // SetProperty bypasses the setter's limit, so the getter has to limit the value itself:
        // 99999 reads as 1, and -3 below reads as 0.
        Instance.SetProperty("ForeverDoubleCoin", "99999");
        Assert.Equal(1, Instance.GetForeverDoubleCoin());
        Instance.SetProperty("ForeverDoubleCoin", -3);
        Assert.Equal(0, Instance.GetForeverDoubleCoin());
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1234567")]
    public void AKeyTooShortToServeIsMadeAgainFromTheDevice(string stored)
    {
        // The first eight characters, "device-i". The save is enciphered with them, so it opens
        // only if the short stored key is replaced by this one.
        var deviceKey = "device-id-for-tests"[..8];
        _data.Files[PreferenceStore.FileName] = "{\"KeyString\": \"" + stored + "\"}";
        _data.Files["PlayerData"] = DesCode.EncryptDES("{\"Item\":{\"Coin\":321}}", deviceKey) + "\n";
        Restart();

        Assert.Equal(321, Instance.GetItemNum(ItemType.Coin));
        Assert.Empty(_data.Names(DamagedCopies.Prefix(PlayerData.DataFileName)));
        // The new key is put into the preferences too, in place of the short one.
        Assert.Equal(deviceKey, World.Current.Preferences.GetString(DesCode.KeyStringPreference));
        Assert.True(Instance.SaveData());
        // The text comes back unchanged because Coin was the one value read: a key missing from
        // the save is copied from the defaults when it is asked for, not at load.
        Assert.Equal("{\"Item\":{\"Coin\":321}}", DesCode.DecryptDES(_data.Files["PlayerData"].TrimEnd('\n'), deviceKey));
    }

    [Fact]
    public void InterruptedOrFailedSaveLeavesTheOldSaveAndSaysSo()
    {
        Instance.SetItemNum(ItemType.Coin, 500);
        Assert.True(Instance.SaveData());

        Instance.SetItemNum(ItemType.Coin, 900);
        // Tries two kinds of failure in turn: a write cut off part way, then a store that refuses
        // to write. Both must return false and log an error.
        _data.InterruptNextWrite = true;
        Assert.False(Instance.SaveData());
        _data.FailWrites = true;
        Assert.False(Instance.SaveData());
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("PlayerData not written")));

        _data.FailWrites = false;
        Restart();
        // The 900 coins were never stored, so the new run finds the last complete save of 500.
        Assert.Equal(500, Instance.GetItemNum(ItemType.Coin));
        // No copy was set aside, so the interrupted write did not leave a half-written save in the
        // place of the old one.
        Assert.Empty(_data.Names(DamagedCopies.Prefix(PlayerData.DataFileName)));
    }

    [Fact]
    public void ItemsPassTheirNewCountAndCollectedCurrencyIsReported()
    {
        var data = Instance;
        var seen = new List<string>();
        data.CoinChangeEvent += v => seen.Add("coin " + v);
        data.ShieldChangeEvent += v => seen.Add("shield " + v);
        var reports = new List<(int, int)>();
        data.AchievementCheck += (kind, num) => reports.Add((kind, num));

        // 100 less 150 gives -50: counts may go below zero, and listeners get the new count, not
        // the change.
        data.ReduceItemNum(ItemType.Coin, 150);
        // The overload by name finds the same item type as the enumeration and raises the same
        // event.
        data.AddItemNum("ProtectShield", 2);
        data.SetItemNum(ItemType.Apple, 1); // no event
        // The achievement report carries the amount gained, 10, while a change event would carry
        // the new total of 15.
        data.AddItemNum(ItemType.Jewel, 10);
        data.ClearPlayerDataChangeEvent();
        data.AddItemNum(ItemType.Jewel, 1);

        Assert.Equal(["coin -50", "shield 2"], seen);
        // The achievement checker's report survives the clearing.
        Assert.Equal([(2, 10), (2, 1)], reports);
    }

    // Every change event of the save data, with a change that raises it.
    private static readonly Dictionary<string, (Action<PlayerData, Action> Listen, Action<PlayerData> Raise)> ChangeEvents = new()
    {
        [nameof(PlayerData.CoinChangeEvent)] = ((d, f) => d.CoinChangeEvent += _ => f(), d => d.AddItemNum(ItemType.Coin, 1)),
        [nameof(PlayerData.JewelChangeEvent)] = ((d, f) => d.JewelChangeEvent += _ => f(), d => d.AddItemNum(ItemType.Jewel, 1)),
        [nameof(PlayerData.StrengthChangeEvent)] = ((d, f) => d.StrengthChangeEvent += _ => f(), d => d.AddItemNum(ItemType.Strength, 1)),
        [nameof(PlayerData.FlyBombChangeEvent)] = ((d, f) => d.FlyBombChangeEvent += _ => f(), d => d.AddItemNum(ItemType.FlyBomb, 1)),
        [nameof(PlayerData.ShieldChangeEvent)] = ((d, f) => d.ShieldChangeEvent += _ => f(), d => d.AddItemNum(ItemType.ProtectShield, 1)),
        [nameof(PlayerData.SpeedUpChangeEvent)] = ((d, f) => d.SpeedUpChangeEvent += _ => f(), d => d.AddItemNum(ItemType.SpeedUp, 1)),
        [nameof(PlayerData.MagnetChangeEvent)] = ((d, f) => d.MagnetChangeEvent += _ => f(), d => d.AddItemNum(ItemType.Magnet, 1)),
        [nameof(PlayerData.EggChangeEvent)] = ((d, f) => d.EggChangeEvent += _ => f(), d => d.AddItemNum(ItemType.ColorEgg, 1)),
        [nameof(PlayerData.UpdateModelChangeEvent)] = ((d, f) => d.UpdateModelChangeEvent += _ => f(), d => d.UpdateModelState(302)),
        [nameof(PlayerData.DailyMissionStateChangeEvent)] = ((d, f) => d.DailyMissionStateChangeEvent += _ => f(), d => d.SetDailyMissionState([1, 0, 0])),
        [nameof(PlayerData.ForeverDoubleCoinChangeEvent)] = ((d, f) => d.ForeverDoubleCoinChangeEvent += _ => f(), d => d.SetForeverDoubleCoin(1)),
    };

    [Theory]
    [InlineData(nameof(PlayerData.CoinChangeEvent), false)]
    [InlineData(nameof(PlayerData.JewelChangeEvent), false)]
    [InlineData(nameof(PlayerData.StrengthChangeEvent), false)]
    [InlineData(nameof(PlayerData.FlyBombChangeEvent), false)]
    [InlineData(nameof(PlayerData.ShieldChangeEvent), false)]
    [InlineData(nameof(PlayerData.SpeedUpChangeEvent), false)]
    [InlineData(nameof(PlayerData.UpdateModelChangeEvent), false)]
    [InlineData(nameof(PlayerData.ForeverDoubleCoinChangeEvent), false)]
    [InlineData(nameof(PlayerData.MagnetChangeEvent), true)]
    [InlineData(nameof(PlayerData.EggChangeEvent), true)]
    [InlineData(nameof(PlayerData.DailyMissionStateChangeEvent), true)]
    public void ClearingBeforeASceneLoadDropsTheScreensListenersAndKeepsMagnetEggAndDailyMission(string changeEvent, bool kept)
    {
        var data = Instance;
        var (listen, raise) = ChangeEvents[changeEvent];
        var heard = 0;
        listen(data, () => heard++);
        raise(data);
        // Proves that the pair in the table really belongs together; otherwise a listener that
        // never worked would look like one that was dropped.
        Assert.Equal(1, heard);

        data.ClearPlayerDataChangeEvent();
        raise(data);
        // A kept listener hears both changes; a dropped one hears just the change before the
        // clearing.
        Assert.Equal(kept ? 2 : 1, heard);
    }

    [Fact]
    public void TheClearingTableNamesEveryChangeEvent()
    {
        // Picks events by their handler type, which leaves AchievementCheck out. A new change
        // event fails this test until the table has an entry for it; its row in the theory above
        // must be added by hand.
        var declared = typeof(PlayerData).GetEvents()
            .Where(e => e.EventHandlerType is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(PlayerDataChangeHandler<>))
            .Select(e => e.Name);
        Assert.Equal(declared.Order(), ChangeEvents.Keys.Order());
    }

    [Fact]
    public void BadItemTypesAndIndexesAreLoggedAndChangeNothing()
    {
        var data = Instance;
        // 42 is cast from a number and names no item, so the read logs it and gives 0.
        Assert.Equal(0, data.GetItemNum((ItemType)42));
        data.SetItemNum("Diamond", 5);
        // The defaults list two achievements, slots 0 and 1, so 2 is just past the end. With the
        // -1 below, this makes the two index errors counted later.
        Assert.Equal(0, data.GetAchievementIds(2));
        data.SetDailyMissionCurNum(-1, 9);
        data.SetDailyMissionCurNum([5]); // too short: ignored

        Assert.True(_log.Contains("Error Type : 42"));
        Assert.True(_log.Contains("Error Type : Diamond"));
        Assert.Equal(2, _log.Lines.Count(l => l.Message == "Error Index !"));
        Assert.Equal(new[] { 0, 0, 0 }, data.GetDailyMissionCurNum());
    }

    [Fact]
    public void GameModeTakesOnlyItsTwoNames()
    {
        var data = Instance;
        data.SetGameMode("Endless");
        // Names are compared with regard to case, so wujin is refused just like a name that does
        // not exist.
        data.SetGameMode("wujin");
        Assert.Equal("Level", data.GetGameMode());
        data.SetGameMode(GameMode.WuJin);
        Assert.True(data.IsWuJinGameMode());
    }

    [Fact]
    public void HeroesAreReplacedByTypeOrAdded()
    {
        var data = Instance;
        var changes = new List<int>();
        var reports = new List<(int, int)>();
        data.UpdateModelChangeEvent += changes.Add;
        data.AchievementCheck += (kind, num) => reports.Add((kind, num));

        // The type is the hundreds part of the id: 203 takes the place of 201, while 301 below is
        // of a new type and is added at the end.
        data.UpdateModelState(203);
        Assert.Equal(new[] { 101, 203 }, data.GetModelState());
        data.UpdateModelState(301);
        Assert.Equal(new[] { 101, 203, 301 }, data.GetModelState());
        Assert.Equal([203, 301], changes);
        // Each update sends two reports: kind 4 with the number of heroes and kind 5 with the
        // level. For 203 that is 2 heroes and level 3; for 301 it is 3 heroes and level 1.
        Assert.Equal([(4, 2), (5, 3), (4, 3), (5, 1)], reports);
        data.SetModelState(null);
        // A null list reads back as null, not as an empty array, so callers have to allow for it.
        Assert.Null(data.GetModelState());
    }

    [Fact]
    public void LevelStarsMissionsAndFailCounts()
    {
        var data = Instance;
        // Levels count from 1. Two are stored, so level 3 is appended.
        data.SetLevelStarState(3, 2);
        Assert.Equal(new[] { 3, 1, 2 }, data.GetLevelStarState());
        // The new number simply replaces the old one, even when it is lower: 3 becomes 1.
        data.SetLevelStarState(1, 1);
        Assert.Equal(new[] { 1, 1, 2 }, data.GetLevelStarState());
        Assert.Equal(0, data.GetLevelStarState(9));

        data.SetLevelMissionState(2, [4]);
        Assert.Equal("1*2|4", data.GetProperty("LevelMissionState"));
        data.SetLevelMissionState(2, [4, 5]);
        // Mission 4 was stored already and is not listed twice.
        Assert.Equal("1*2|4*5", data.GetProperty("LevelMissionState"));
        data.SetLevelMissionState(3, []);
        // Storing an empty list for level 3 first does not push its later entry into another
        // position.
        data.SetLevelMissionState(3, [6]);
        Assert.Equal("1*2|4*5|6", data.GetProperty("LevelMissionState"));
        Assert.True(data.GetLevelMissionState(1, 2));
        // Mission 4 is done, but in level 2; the look-up stays within the level asked for. Level 4
        // below has no entry and gives false.
        Assert.False(data.GetLevelMissionState(1, 4));
        Assert.False(data.GetLevelMissionState(4, 1));

        // Selected level 2: its entry is appended, then added to.
        data.SetEachLevelFailCount(1);
        // The argument is added to the count: 1 and then 2 make 3.
        data.SetEachLevelFailCount(2);
        Assert.Equal("0|3", data.GetProperty("EachLevelFailCount"));
        Assert.Equal(3, data.GetEachLevelFailCount());
    }

    [Fact]
    public void ALevelRecordedAfterLevelsWithNothingStoredKeepsItsOwnPosition()
    {
        // Level 1 was won without stars or missions, so nothing was stored for it; level 3 was never played.
        WriteSave("{\"LevelStarState\":\"\",\"LevelMissionState\":\"\",\"EachLevelFailCount\":\"\",\"SelectedLevel\":3}");
        Restart();
        var data = Instance;

        // Position stands for the level number, so level 1 must be filled in with 0 before level 2
        // can be stored. Without that, the 2 would be read as the stars of level 1.
        data.SetLevelStarState(2, 2);
        data.SetLevelMissionState(2, [4]);
        data.SetLevelMissionState(4, [7]);
        data.SetEachLevelFailCount(1);

        Assert.Equal(new[] { 0, 2 }, data.GetLevelStarState());
        Assert.Equal(0, data.GetLevelStarState(1));
        // Levels 1 and 3 are empty fields, which hold the places so that 4 stays with level 2 and
        // 7 with level 4.
        Assert.Equal("|4||7", data.GetProperty("LevelMissionState"));
        Assert.False(data.GetLevelMissionState(1, 4));
        Assert.True(data.GetLevelMissionState(2, 4));
        Assert.True(data.GetLevelMissionState(4, 7));
        // The count goes to the selected level, 3, so two zeros are put in front of it.
        Assert.Equal("0|0|1", data.GetProperty("EachLevelFailCount"));
        Assert.Equal(1, data.GetEachLevelFailCount());
    }
}
