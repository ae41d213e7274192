using Zentorix.Data;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Tests.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Tests.Meta;

/// <summary>
/// The game's content with two small heroes whose prices cover every case: Blaze (type 1, three levels) is
/// summoned for 500 coins, then costs 20 jewels and 300 coins; Aqua (type 2, two levels) is summoned with a
/// card, a currency the menus do not charge, then costs 100 coins. Blaze's skill wakes at level 2. The
/// table keeps five rows a hero, as the roster count reads it; the rows past the last level are never used.
/// </summary>
internal static class HeroFixture
{
    private const string Header = "ID,IsUse,Name,Desc,TemplateName,MechaTemplateName,VoltaroSound,ChangeSound,UpgradeCostType,UpgradeCost,PlayerIcon,RoleIcon,"
        + "RunSpeed,Acceleration,OppRunSpeed,OppAccleration,ShapeTime,MaxLevel,SkillLevel,LevelSkill,LevelSkillIcon,LevelSkillDesc";

    public static Dictionary<string, string[]> Tables() => new()
    {
        ["ModelData"] =
        [
            Header,
            Row(101, "Blaze", "Coin", 500, 46, 0.4f, 5, 3, 2),
            Row(102, "Blaze", "Jewel", 20, 50, 0.5f, 6, 3, 2),
            Row(103, "Blaze", "Coin", 300, 54, 0.6f, 7, 3, 2),
            Row(104, "Blaze", "Coin", 1, 54, 0.6f, 7, 3, 2),
            Row(105, "Blaze", "Coin", 1, 54, 0.6f, 7, 3, 2),
            Row(201, "Aqua", "VoltarMuCard", 1, 47, 0.36f, 5.5f, 2, 2),
            Row(202, "Aqua", "Coin", 100, 51, 0.46f, 6.5f, 2, 2),
            Row(203, "Aqua", "Coin", 1, 51, 0.46f, 6.5f, 2, 2),
            Row(204, "Aqua", "Coin", 1, 51, 0.46f, 6.5f, 2, 2),
            Row(205, "Aqua", "Coin", 1, 51, 0.46f, 6.5f, 2, 2),
        ],
        ["StrengthData"] = ["ID,Count,CostCount,TypeName,ItemType", "1,5,800,coin_icon,Coin", "2,10,10,jewel_icon,Jewel", "3,30,25,jewel_icon,Jewel"],
    };

    private static string Row(int id, string name, string costType, int cost, float speed, float acceleration, float shape, int max, int skill)
    {
        var type = id / 100;
        var car = type == 1 ? "CarBlaze,MechaTitan,VoltaroBlaze,ChangeTitan" : "CarAqua,MechaFalcon,VoltaroAqua,ChangeFalcon";
        var icon = name.ToLowerInvariant();
        return FormattableString.Invariant(
            $"{id},True,{name},A hero.,{car},{costType},{cost},head_{icon},role_{icon},{speed},{acceleration},{speed - 4},{acceleration - 0.05f},{shape},{max},{skill},Skill{type},skill_afterburner,Skill {type} text.");
    }

    /// <summary>The menu scene on this content, with the owned heroes and the coins and jewels given.</summary>
    public static UIFixture Menu(string modelState = "", int coins = 0, int jewels = 0, bool race = false, FakeClock? clock = null, MemoryDataStore? data = null,
        RecordingAudioDevice? audio = null)
    {
        // The boxes build their carousels from the save when they are made, so the save comes first.
        var ui = new UIFixture(race: race, runSetUp: false, game: true, tables: Tables(), clock: clock, data: data, audio: audio);
        var player = PlayerData.Instance;
        player.SetModelState(modelState.Length == 0 ? null : Array.ConvertAll(modelState.Split('|'), int.Parse));
        player.SetItemNum(ItemType.Coin, coins);
        player.SetItemNum(ItemType.Jewel, jewels);
        ui.Frames(60);
        return ui;
    }
}
