/*
 * Keeps the player's progress outside racing as named values in the save, each read and written
 * through the typed helpers of this class. Achievements and daily missions hold several lists
 * under one group, each list stored as a single joined text; GetArray and SetArray convert between
 * text and array, and GetEntry and SetEntry work on one position by way of them. Some setters
 * raise an event after storing, so that listeners can follow the change. Rules such as when a day
 * has passed or a reward is due are left to the callers, who must also keep related values in
 * step.
 */
using System.Globalization;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>The guides and switches, sign-in, revivals and stamina, achievements, daily missions, the lottery wheel, the smash egg and phone credit.</summary>
public sealed partial class PlayerData
{
    // ---- guides and switches ----

    public bool GetNewPlayerState() => Bool("IsNewPlayer");

    /// <summary>
    /// GlobalConst.StartGameGuideEnabled reads this flag, so clearing it ends the walk-through for
    /// starting a race even while the player is still on level 1.
    /// </summary>
    public void SetNewPlayerToFalse() => SetProperty("IsNewPlayer", false);

    /// <summary>True while the guide is still to be shown.</summary>
    public bool GetUIGuideState(UIGuideType type) => ExactBool(GetProperty("UIGuide", type.ToString()), type.ToString());

    /// <summary>
    /// False means the guide is done. The enumerator's name is the key in the save, so renaming a
    /// UIGuideType member loses the state stored for it.
    /// </summary>
    public void SetUIGuideToFalse(UIGuideType type) => SetProperty("UIGuide", type.ToString(), false);

    public bool GetIsUIGuideEnd() => Bool("IsUIGuideEnd");

    public void SetIsUIGuideEndToTrue() => SetProperty("IsUIGuideEnd", true);

    public bool GetSoundState() => TextBool("SoundState");

    public void SetSoundState(bool on) => SetProperty("SoundState", on);

    public bool GetMusicState() => TextBool("MusicState");

    public void SetMusicState(bool on) => SetProperty("MusicState", on);

    public float GetSoundVolume() => TextFloat("SoundVolume");

    public void SetSoundVolume(float volume) => SetProperty("SoundVolume", volume);

    public float GetMusicVolume() => TextFloat("MusicVolume");

    public void SetMusicVolume(float volume) => SetProperty("MusicVolume", volume);

    public bool GetPlayBreathingEffectState() => TextBool("PlayBreathingEffect");

    public void SetPlayBreathingEffectState(bool on) => SetProperty("PlayBreathingEffect", on);

    public bool GetPlayFingerGuideState() => TextBool("PlayFingerGuide");

    public void SetPlayFingerGuideState(bool on) => SetProperty("PlayFingerGuide", on);

    public string GetPlatformType() => Text("PlatformType");

    public void SetPlatformType(string type) => SetProperty("PlatformType", type);

    public string GetChannelType() => Text("ChannelType");

    public void SetChannelType(string type) => SetProperty("ChannelType", type);

    // ---- sign-in, revivals, stamina ----

    public int GetSignInTimes() => Int("SignInTimes");

    /// <summary>
    /// Stores the count alone; LastSignInDate is not touched and has its own setter.
    /// </summary>
    public void SetSignInTimes(int times) => SetProperty("SignInTimes", times);

    public string GetLastSignInDate() => Text("LastSignInDate");

    public void SetLastSignInDate(string date) => SetProperty("LastSignInDate", date);

    public int GetFreeRebornTimes() => Int("FreeRebornTimes");

    /// <summary>
    /// The sum is taken as a long, so at int.MaxValue it is 2147483648 and reaches Saturated
    /// without having wrapped to a negative number.
    /// </summary>
    public void AddFreeRebornTimes() => SetProperty("FreeRebornTimes", Saturated(GetFreeRebornTimes() + 1L));

    /// <summary>Stamina regeneration reference time in 100-ns ticks.</summary>
    public long GetStrengthRecoverLT() => TextLong("StrengthRecoverLT");

    /// <summary>
    /// Written as invariant digits, so the text does not depend on the machine's language;
    /// GetStrengthRecoverLT reads it back as a long.
    /// </summary>
    public void SetStrengthRecoverLT(long ticks) => SetProperty("StrengthRecoverLT", ticks.ToString(CultureInfo.InvariantCulture));

    // ---- achievements ----

    public int[]? GetAchievementIds() => GetArray<int>("Achievement", "Ids");

    public int GetAchievementIds(int index) => GetEntry<int>("Achievement", "Ids", index);

    /// <summary>
    /// Replaces the whole list and then tells the listeners, who receive the caller's own array
    /// rather than a copy; changing it afterwards changes what they hold.
    /// </summary>
    public void SetAchievementIds(int[] ids)
    {
        SetArray("Achievement", "Ids", ids);
        AchievementIdsChanged?.Invoke(ids);
    }

    /// <summary>
    /// Goes through SetEntry and raises no event, unlike the overload that takes the whole array.
    /// </summary>
    public void SetAchievementIds(int index, int id) => SetEntry("Achievement", "Ids", index, id);

    public float[]? GetAchievementCurrentNum() => GetArray<float>("Achievement", "CurrentNum");

    public float GetAchievementCurrentNum(int index) => GetEntry<float>("Achievement", "CurrentNum", index);

    public void SetAchievementCurrentNum(float[] nums) => SetArray("Achievement", "CurrentNum", nums);

    public void SetAchievementCurrentNum(int index, float num) => SetEntry("Achievement", "CurrentNum", index, num);

    public void SetAchievementState(int[] states) => SetArray("Achievement", "State", states);

    /// <summary>
    /// An index outside the stored list is logged and nothing is written; the list does not grow to
    /// fit. Store a full array first to set its length.
    /// </summary>
    public void SetAchievementState(int index, int state) => SetEntry("Achievement", "State", index, state);

    public int[]? GetAchievementAreadyIsGet() => GetArray<int>("Achievement", "AlreadyIsGet");

    public int GetAchievementAreadyIsGet(int index) => GetEntry<int>("Achievement", "AlreadyIsGet", index);

    public void SetAchievementAreadyIsGet(int[] ids) => SetArray("Achievement", "AlreadyIsGet", ids);

    public void SetAchievementAreadyIsGet(int index, int id) => SetEntry("Achievement", "AlreadyIsGet", index, id);

    // ---- daily missions ----

    public int[]? GetDailyMissionCurNum() => GetArray<int>("DailyMission", "CurNum");

    public int GetDailyMissionCurNum(int index) => GetEntry<int>("DailyMission", "CurNum", index);

    /// <summary>Stores the progress; null and arrays of fewer than two entries are ignored.</summary>
    public void SetDailyMissionCurNum(int[]? nums)
    {
        if (nums == null || nums.Length < 2)
        {
            return;
        }
        SetArray("DailyMission", "CurNum", nums);
        // This event carries progress here and states in SetDailyMissionState. Both are int
        // arrays, so a listener cannot tell from the argument alone which of the two it was given.
        DailyMissionStateChangeEvent?.Invoke(nums);
    }

    public void SetDailyMissionCurNum(int index, int num)
    {
        var stored = SetEntry("DailyMission", "CurNum", index, num);
        // Null means the index was refused and nothing was stored, so listeners are not called.
        if (stored != null)
        {
            DailyMissionStateChangeEvent?.Invoke(stored);
        }
    }

    public int[]? GetDailyMissionState() => GetArray<int>("DailyMission", "State");

    public int GetDailyMissionState(int index) => GetEntry<int>("DailyMission", "State", index);

    public void SetDailyMissionState(int[] states)
    {
        SetArray("DailyMission", "State", states);
        // Raised after the store, so a listener that reads the state back meets the new values.
        DailyMissionStateChangeEvent?.Invoke(states);
    }

    public void SetDailyMissionState(int index, int state)
    {
        var stored = SetEntry("DailyMission", "State", index, state);
        if (stored != null)
        {
            DailyMissionStateChangeEvent?.Invoke(stored);
        }
    }

    public string GetDailyMissionDateTime() => Text(GetProperty("DailyMission", "DateTime"));

    /// <summary>
    /// The text is kept as the caller formats it, unlike the wheel and egg dates, which are stamped
    /// here by NowText.
    /// </summary>
    public void SetDailyMissionDateTime(string dateTime) => SetProperty("DailyMission", "DateTime", dateTime);

    public int[]? GetDailMissionCurMissionId() => GetArray<int>("DailyMission", "CurMissionId");

    public int GetDailMissionCurMissionId(int index) => GetEntry<int>("DailyMission", "CurMissionId", index);

    public void SetDailyMissionCurMissionId(int[] ids) => SetArray("DailyMission", "CurMissionId", ids);

    public void SetDailyMissionCurMissionId(int index, int id) => SetEntry("DailyMission", "CurMissionId", index, id);

    /// <summary>
    /// The joined name, such as "DailyMission/State", is only a label handed to ReadList; the value
    /// itself is found by group and key.
    /// </summary>
    private T[]? GetArray<T>(string group, string key) => ReadList<T>(Text(GetProperty(group, key)), group + "/" + key);

    /// <summary>
    /// A missing list or an index outside it gives default, which for a number is the same 0 a real
    /// entry may hold; only the log tells them apart. Check the array form where the difference
    /// matters.
    /// </summary>
    private T GetEntry<T>(string group, string key, int index) where T : struct
    {
        var items = GetArray<T>(group, key);
        if (items == null || index < 0 || index >= items.Length)
        {
            Log.Error("Error Index !");
            return default;
        }
        return items[index];
    }

    /// <summary>
    /// The array becomes one text through Join, the form GetArray expects to read.
    /// </summary>
    private void SetArray<T>(string group, string key, T[]? items) => SetProperty(group, key, Join(items));

    // Returns the stored array, or null when the index was out of range.
    private T[]? SetEntry<T>(string group, string key, int index, T value)
    {
        var items = GetArray<T>(group, key);
        if (items == null || index < 0 || index >= items.Length)
        {
            Log.Error("Error Index !");
            return null;
        }
        // Changes one position and writes the whole list back: 3, 5 with index 1 and value 6 is
        // stored as 3, 6, while index 2 is refused. The array is returned so that callers can pass
        // it to an event without reading the save again.
        items[index] = value;
        SetArray(group, key, items);
        return items;
    }

    // ---- lottery wheel, smash egg, phone credit ----

    public string GetLastTurnplateDate() => Text("LastTurnplateDate");

    /// <summary>Stores the current local date and time (round-trip form; older saves hold the general format, still read).</summary>
    public void SetLastTurnplateDate() => SetProperty("LastTurnplateDate", NowText());

    public long GetLastTurnplateRecoverLT() => TextLong("TurnplateRecoverTick");

    public void SetLastTurnplateRecoverLT(long ticks) => SetProperty("TurnplateRecoverTick", ticks.ToString(CultureInfo.InvariantCulture));

    public int GetUseTurnplateTime() => TextInt("UseTurnplateTime");

    /// <summary>
    /// A plain count: storing a new LastTurnplateDate does not reset it, so a count per day is the
    /// caller's to restart.
    /// </summary>
    public void SetUseTurnplateTime(int times) => SetProperty("UseTurnplateTime", times);

    public string GetLastSmashDate() => Text("LastSmashDate");

    /// <summary>
    /// Takes the time from the world's clock, so the stamp follows that clock and not a value
    /// passed in.
    /// </summary>
    public void SetLastSmashDate() => SetProperty("LastSmashDate", NowText());

    public long GetLastSmashRecoverLT() => TextLong("SmashRecoverTick");

    public void SetLastSmashRecoverLT(long ticks) => SetProperty("SmashRecoverTick", ticks.ToString(CultureInfo.InvariantCulture));

    public int GetUseSmashTime() => TextInt("UseSmashTime");

    public void SetUseSmashTime(int times) => SetProperty("UseSmashTime", times);

    public float GetHuaFeiAmount() => TextFloat("HuaFeiAmount");

    public void SetHuaFeiAmount(float amount) => SetProperty("HuaFeiAmount", amount);

    public float GetHistoricHuaFeiAmount() => TextFloat("HistoricHuaFeiAmount");

    /// <summary>
    /// Stored apart from HuaFeiAmount; neither setter changes the other, so a caller that adds
    /// credit must update both if both should show it.
    /// </summary>
    public void SetHistoricHuaFeiAmount(float amount) => SetProperty("HistoricHuaFeiAmount", amount);

    public string GetPhoneNumber() => Text("PhoneNumber");

    public void SetPhoneNumber(string number) => SetProperty("PhoneNumber", number);

    /// <summary>Permanent coin bonus, 0 or 1, added to the race's coin multiplier; a stored value outside reads as the nearer end.</summary>
    public int GetForeverDoubleCoin() => Math.Clamp(TextInt("ForeverDoubleCoin"), 0, 1);

    public void SetForeverDoubleCoin(int value)
    {
        // Clamped before the store and the event, so save and listeners agree: a value of 5 is
        // stored as 1 and announced as 1.
        value = Math.Clamp(value, 0, 1);
        SetProperty("ForeverDoubleCoin", value);
        ForeverDoubleCoinChangeEvent?.Invoke(value);
    }

    // In the round-trip form, so that a change of the machine's language cannot make the day unreadable.
    private static string NowText() => SavedDate.Format(World.Current.Clock.Now);
}
