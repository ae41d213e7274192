/*
 * Applies the rules that tie the data tables to one another and to the names and enums the code
 * uses. All runs one method per subject; each walks its table's rows, and small helpers such as
 * Ref, Name and SameLength test a cell and report through Fault. The methods share nothing but the
 * fault list given to the constructor, and a broken rule adds a line there instead of throwing.
 * Many getters are called with their result dropped: reading a cell is what lets the table record
 * its own fault, so those calls must stay and must run before the tables' faults are collected.
 */
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Race;

namespace Zentorix.Scenes;

/// <summary>The cross-reference rules of the content check; table-level faults are collected by the tables themselves.</summary>
internal sealed class ContentChecks(List<string> faults)
{
    /// <summary>
    /// Hero types are numbered from 1 to this; a new type needs a higher value here before its
    /// level rows are required.
    /// </summary>
    private const int HeroTypes = 5;
    /// <summary>
    /// Upper bound both for the award columns of a level and for the tier of an achievement.
    /// </summary>
    private const int StarTiers = 3;

    // Bubble rows the guide steps show: the menu's, the race screen's steering and prop steps, and the idle-prop hint.
    private static readonly int[] GuideBubbles = [1, 2, 3, 4, 8, 9, 10, 11, 12, 15];

    /// <summary>
    /// The methods do not depend on one another; their order decides the order of the faults in the
    /// report.
    /// </summary>
    public void All()
    {
        Models();
        Levels();
        LevelRules();
        Roads();
        ItemGroups();
        Endless();
        Rewards();
        Missions();
        Props();
        BuySkills();
        Strength();
        GuideTexts();
        Achievements();
        SignIn();
        DailyMissions();
        Activities();
        Shop();
        Turnplate();
        Conversions();
    }

    /// <summary>
    /// Row ids combine type and level as type x 100 + level. The first loop asks that no expected
    /// row is missing, the second that each existing row fits the scheme.
    /// </summary>
    private void Models()
    {
        var t = ModelData.Instance;
        for (var type = 1; type <= HeroTypes; type++)
        {
            if (!Has(t, type * 100 + 1))
            {
                Fault(t, "", "hero type " + type + " has no level-1 row " + (type * 100 + 1));
                // Without the level-1 row there is no MaxLevel to count up to, so the type's other
                // levels are not examined.
                continue;
            }
            // The level-1 row decides how many rows the type needs: type 2 with MaxLevel 3 there
            // needs 201, 202 and 203.
            var max = t.GetMaxLevel(type * 100 + 1);
            for (var level = 1; level <= max; level++)
            {
                if (!Has(t, type * 100 + level))
                {
                    Fault(t, "", "hero type " + type + " has no row " + (type * 100 + level) + " below its MaxLevel " + max);
                }
            }
        }
        foreach (var id in Ids(t))
        {
            var type = IDTool.GetModelType(id);
            var level = IDTool.GetModelLevel(id);
            // Here the row's own MaxLevel is the limit, so a row 204 that states MaxLevel 3 is a
            // fault.
            if (type < 1 || level < 1 || level > t.GetMaxLevel(id))
            {
                Fault(t, id, "is not a hero type x 100 + a level from 1 to MaxLevel");
            }
            // The result is dropped on purpose: the read makes the table check the cell. The other
            // bare getter calls in this class serve the same end.
            t.GetIsUse(id);
            t.GetName(id);
            t.GetDesc(id);
            Name(ContentNames.Template, t, id, "TemplateName", t.GetTemplateName(id));
            Name(ContentNames.Template, t, id, "MechaTemplateName", t.GetMechaTemplateName(id));
            Name(ContentNames.Sound, t, id, "VoltaroSound", t.GetVoltaroSound(id));
            Name(ContentNames.Sound, t, id, "ChangeSound", t.GetChangeSound(id));
            Currency(t, id, "UpgradeCostType", t.GetUpgradeCostType(id));
            t.GetUpgradeCost(id);
            Name(ContentNames.Sprite, t, id, "PlayerIcon", t.GetPlayerIcon(id));
            Name(ContentNames.Sprite, t, id, "RoleIcon", t.GetRoleIcon(id));
            Positive(t, id, "RunSpeed", t.GetRunSpeed(id));
            Positive(t, id, "Acceleration", t.GetAcceleration(id));
            Positive(t, id, "OppRunSpeed", t.GetOppRunSpeed(id));
            Positive(t, id, "OppAccleration", t.GetOppAcceleration(id));
            t.GetShapeTime(id);
            t.GetSkillLevel(id);
            t.GetLevelSkill(id);
            Name(ContentNames.Sprite, t, id, "LevelSkillIcon", t.GetLevelSkillIcon(id));
            t.GetLevelSkillDesc(id);
        }
    }

    /// <summary>
    /// Checks a level's track, opponents, mode, scene and road. GameLevelData and LevelData
    /// describe the same levels, so their row counts must agree and each id here must exist there.
    /// </summary>
    private void Levels()
    {
        var t = GameLevelData.Instance;
        Consecutive(t);
        if (t.GetDataRow() != LevelData.Instance.GetDataRow())
        {
            Fault(t, "", "has " + t.GetDataRow() + " levels but Data/LevelData has " + LevelData.Instance.GetDataRow());
        }
        foreach (var id in Ids(t))
        {
            if (!Has(LevelData.Instance, id))
            {
                Fault(t, id, "level " + id + " has no row in Data/LevelData");
            }
            GroupList(t, id, "Content", t.GetGroupIDList(id));
            var useTime = t.GetUseTime(id);
            if (t.GetCircleCount(id) < 1)
            {
                Fault(t, id, "CircleCount must be at least 1");
            }
            var opponents = t.GetOpponentList(id);
            // A null opponent list is accepted and leaves nothing to look up.
            if (opponents != null)
            {
                foreach (var model in opponents)
                {
                    // The listed id goes through GetValidId first, so the row tested is the one
                    // that id resolves to.
                    Ref(t, id, "OpponentList", ModelData.Instance, ModelData.Instance.GetValidId(model));
                }
            }
            if (!ConvertTool.TryParseEnum<GameLevelModel>(t.GetGameLevelModel(id), out var mode))
            {
                Fault(t, id, "GameLevelModel names no race mode: \"" + t.GetGameLevelModel(id) + "\"");
            }
            else if ((mode == GameLevelModel.Weedout || mode == GameLevelModel.LimitTime) && useTime <= 0)
            {
                // UseTime is required only in these two modes; in another mode a value of 0
                // passes. An unknown mode has already been reported and skips this test.
                Fault(t, id, "UseTime must be above 0 in a " + mode + " race");
            }
            Scene(t, id, "SceneType", t.GetSceneType(id));
            Name(ContentNames.RoadModel, t, id, "RoadModelName", t.GetRoadModelName(id));
            // The road id is stored as text, so it must parse before it can be looked up; a bad
            // number and a missing road give different faults.
            if (ConvertTool.TryParseInt(t.GetRoadPointID(id), out var road))
            {
                Ref(t, id, "RoadPointID", RoadData.Instance, road);
            }
            else
            {
                Fault(t, id, "RoadPointID is not a road id: \"" + t.GetRoadPointID(id) + "\"");
            }
            // The rule runs one way: a level that offers the gift needs a group that lays it,
            // while a group that lays it in a level without the offer is no fault.
            if (t.GetLiBao(id) && !LaysGift(t.GetGroupIDList(id)))
            {
                Fault(t, id, "LiBao offers the in-race gift, but none of the level's item groups lays a LiBao");
            }
        }
    }

    /// <summary>
    /// True as soon as one group holds an entry with the gift template. A null list gives false,
    /// and ids that are not integers are passed over because GroupList already reports them.
    /// </summary>
    private static bool LaysGift(List<string>? groups)
    {
        foreach (var group in groups ?? [])
        {
            if (ConvertTool.TryParseInt(group, out var groupId)
                && ItemGroupData.Instance.GetContentList(groupId).Exists(e => e.templateName == ItemAssets.GiftTemplate))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Checks the lists that belong together in a level's row: reward ids with their counts,
    /// mission ids with their numbers, and the awards of the star tiers.
    /// </summary>
    private void LevelRules()
    {
        var t = LevelData.Instance;
        Consecutive(t);
        foreach (var id in Ids(t))
        {
            var drops = t.GetDropItemRewardIdList(id);
            RefList(t, id, "DropItemRewardIdList", RewardData.Instance, drops);
            SameLength(t, id, "DropItemRewardIdListCount", drops, t.GetDropItemRewardIdListCount(id));
            var missions = t.GetMissionIdList(id);
            RefList(t, id, "MissionIdList", MissionData.Instance, missions);
            SameLength(t, id, "MissionNumList", missions, t.GetMissionNumList(id));
            for (var star = 1; star <= StarTiers; star++)
            {
                var column = "LevelAward" + star + "Star";
                // Takes the raw cell so that a fault can quote the entry. "7=50|8=2" splits into
                // reward 7 with count 50 and reward 8 with count 2.
                var cell = t.GetProperty(column, id);
                foreach (var entry in cell.Split('|'))
                {
                    var parts = entry.Split('=');
                    // Only an entry with a "=" and an integer before it is treated as a reward and
                    // its count; another entry adds no fault in this loop.
                    if (parts.Length >= 2 && ConvertTool.TryParseInt(parts[0], out var reward))
                    {
                        Ref(t, id, column, RewardData.Instance, reward);
                        if (!ConvertTool.TryParseInt(parts[1], out _))
                        {
                            Fault(t, id, column + " has a count that is not an integer: \"" + entry + "\"");
                        }
                    }
                }
                // The star comes before the id in this getter, unlike in GetProperty above, where
                // the id is last after the column.
                t.GetLevelAwardStarStr(star, id);
            }
            Name(ContentNames.Sprite, t, id, "LevelIcon", t.GetLevelIcon(id));
            t.GetAheadDis(id);
        }
    }

    /// <summary>
    /// A road is a closed loop of at least three distinct neighbouring points. A road with fewer
    /// gets that one fault, and its segments are not measured.
    /// </summary>
    private void Roads()
    {
        var t = RoadData.Instance;
        foreach (var id in Ids(t))
        {
            t.GetNote(id);
            t.GetType(id);
            var points = t.GetPointList(id);
            if (points.Count < 3)
            {
                Fault(t, id, "a road needs at least three points, it has " + points.Count);
                continue;
            }
            for (var i = 0; i < points.Count; i++)
            {
                // The road is closed by joining the last point to the first, so that segment counts too.
                var next = points[(i + 1) % points.Count];
                // The limit applies to the squared distance, so points less than 0.001 apart count
                // as equal. With four points, i = 3 is compared with point 0.
                if (Vector3.DistanceSquared(points[i], next) < 1e-6f)
                {
                    Fault(t, id, "points " + i + " and " + (i + 1) % points.Count + " are equal: a zero-length segment");
                }
            }
        }
    }

    /// <summary>
    /// Checks the entries twice: first as raw text, to see that the parts are there, then as the
    /// parsed list, to test names, settings and order.
    /// </summary>
    private void ItemGroups()
    {
        var t = ItemGroupData.Instance;
        foreach (var id in Ids(t))
        {
            t.GetNote(id);
            var content = t.GetContent(id);
            if (content.Length == 0)
            {
                Fault(t, id, "Content is empty");
                continue;
            }
            foreach (var entry in content.Split('|'))
            {
                // An entry is "template^position^rotation", and further parts are allowed. Two
                // parts are too few and are reported with the entry's text.
                if (entry.Split('^').Length < 3)
                {
                    Fault(t, id, "entry needs a template, a position and a rotation: \"" + entry + "\"");
                }
            }
            var list = t.GetContentList(id);
            for (var i = 0; i < list.Count; i++)
            {
                Name(ContentNames.Template, t, id, "Content", list[i].templateName);
                var info = list[i].otherInfo.Split('&');
                // Empty settings are fine. Otherwise "3&20" passes, while "3", "3&x" and "3&20&1"
                // are faults.
                if (list[i].otherInfo.Length > 0
                    && (info.Length != 2 || !ConvertTool.TryParseInt(info[0], out _) || !ConvertTool.TryParseInt(info[1], out _)))
                {
                    Fault(t, id, "extra settings must be two integers joined by \"&\": \"" + list[i].otherInfo + "\"");
                }
                // Entries at the same distance pass; only a step back in Z is a fault, reported
                // for the later entry of the pair.
                if (i > 0 && list[i].pos.Z < list[i - 1].pos.Z)
                {
                    Fault(t, id, "entries must be in ascending distance: entry " + i + " lies before entry " + (i - 1));
                }
            }
        }
    }

    /// <summary>
    /// Endless mode takes its settings from row 1 of one table and its sequence of tracks from
    /// another. A missing row 1 skips the settings, but the tracks are still checked.
    /// </summary>
    private void Endless()
    {
        var config = WuJingConfigData.Instance;
        if (!Has(config, 1))
        {
            Fault(config, "", "has no row 1");
        }
        else
        {
            GroupList(config, 1, "IDList", config.GetIDList());
            var dis = config.GetRewardDis();
            SameLength(config, 1, "RewardJewelCount", dis, config.GetRewardJewelCount());
            // The distances must rise strictly: 100, 200, 200 gives a fault at i = 2. A null list
            // ends the loop before its length is read.
            for (var i = 1; dis != null && i < dis.Length; i++)
            {
                if (dis[i] <= dis[i - 1])
                {
                    Fault(config, 1, "RewardDis must be ascending");
                }
            }
        }
        var t = WuJingScenepathData.Instance;
        Consecutive(t);
        foreach (var id in Ids(t))
        {
            Scene(t, id, "SceneName", t.GetSceneName(id));
            Name(ContentNames.RoadModel, t, id, "PathModelName", t.GetPathModelName(id));
            // The endless track shares RoadData with the normal levels, so its path must be a row
            // there.
            Ref(t, id, "PathId", RoadData.Instance, t.GetPathID(id));
            Positive(t, id, "InitTime", t.GetInitTime(id));
            t.GetReduceTime(id);
            Positive(t, id, "MinTime", t.GetMinTime(id));
        }
    }

    private void Rewards()
    {
        var t = RewardData.Instance;
        foreach (var id in Ids(t))
        {
            t.GetName(id);
            t.GetItemType(id);
            Name(ContentNames.Sprite, t, id, "IconName", t.GetIconName(id));
        }
    }

    private void Missions()
    {
        var t = MissionData.Instance;
        foreach (var id in Ids(t))
        {
            t.GetDesc(id);
            Name(ContentNames.Sprite, t, id, "Icon", t.GetIcon(id));
            t.GetMissionType(id);
            t.GetGameDes(id);
        }
    }

    /// <summary>
    /// The first loop goes from the code to the table: each PropType value needs a row under its
    /// number, so adding a prop to the enum also calls for a new row. The second loop then reads
    /// the rows that exist.
    /// </summary>
    private void Props()
    {
        var t = PropConfigData.Instance;
        foreach (var prop in Enum.GetValues<PropType>())
        {
            if (!Has(t, (int)prop))
            {
                Fault(t, "", "prop " + prop + " has no row " + (int)prop);
            }
        }
        foreach (var id in Ids(t))
        {
            t.GetAddCoin(id);
            t.GetSkillTime(id);
            t.GetVertigoTime(id);
            Name(ContentNames.Sprite, t, id, "IconName", t.GetIconName(id));
            t.GetPropRate(id);
            t.GetNPCPropRate(id);
        }
    }

    private void BuySkills()
    {
        var t = BuySkillData.Instance;
        // These are the stock items with a buy button in a race; the button looks up price and
        // currency by the item type's number.
        int[] sold = [(int)PlayerData.ItemType.FlyBomb, (int)PlayerData.ItemType.ProtectShield, (int)PlayerData.ItemType.SpeedUp];
        foreach (var id in sold)
        {
            if (!Has(t, id))
            {
                Fault(t, "", "the race screen sells item type " + id + " but it has no row");
                continue;
            }
            // The buy button shows any type other than "Jewel" with the coin badge, so a misspelt
            // currency would appear as a price in coins.
            Currency(t, id, "BuyType", t.GetBuyType(id));
            // The price is stored as text, which the button displays as it is. Zero is accepted; a
            // negative or unparsable price is not.
            if (!ConvertTool.TryParseInt(t.GetCost(id), out var cost) || cost < 0)
            {
                Fault(t, id, "Cost is not a price: \"" + t.GetCost(id) + "\"");
            }
        }
    }

    private void Strength()
    {
        var t = StrengthData.Instance;
        foreach (var id in Ids(t))
        {
            Positive(t, id, "Count", t.GetCount(id));
            t.GetCostCount(id);
            t.GetTypeName(id);
            t.GetItemType(id);
            // Tests the raw cell because Currency compares names, whereas the typed getter above
            // is called for the table's own check.
            Currency(t, id, "ItemType", t.GetProperty("ItemType", id));
        }
    }

    /// <summary>
    /// First looks for the rows that the guide asks for by number, then reads the rows present; a
    /// row that no guide step uses is no fault.
    /// </summary>
    private void GuideTexts()
    {
        var t = GuideTextData.Instance;
        foreach (var bubble in GuideBubbles)
        {
            if (!Has(t, bubble))
            {
                Fault(t, "", "the guide shows bubble " + bubble + " but there is no such row");
            }
        }
        foreach (var id in Ids(t))
        {
            t.GetText(id);
            t.GetPosition(id);
            t.GetXScale(id);
        }
    }

    private void Achievements()
    {
        var t = AchievementData.Instance;
        Consecutive(t);
        foreach (var id in Ids(t))
        {
            t.GetTitleName(id);
            Name(ContentNames.Sprite, t, id, "IconName", t.GetIconName(id));
            t.GetDesc(id);
            // A cast from a number to an enum succeeds for values without a name too, so the value
            // has to be tested with IsDefined.
            if (!Enum.IsDefined((AchievementType)t.GetCheckType(id)))
            {
                Fault(t, id, "CheckType is no achievement kind: " + t.GetCheckType(id));
            }
            t.GetIsCumulative(id);
            if (t.GetLevel(id) < 1 || t.GetLevel(id) > StarTiers)
            {
                Fault(t, id, "Level must be a tier from 1 to " + StarTiers);
            }
            t.GetTargetNum(id);
            // Reward ids and counts are matched by position, so both the references and the equal
            // lengths are needed.
            var rewards = t.GetRewardIdArr(id);
            RefList(t, id, "RewardId", RewardData.Instance, rewards);
            SameLength(t, id, "RewardCount", rewards, t.GetRewardCountArr(id));
        }
    }

    /// <summary>
    /// A day's reward entry takes one of two forms, and the form decides which table the id is
    /// looked up in.
    /// </summary>
    private void SignIn()
    {
        var t = SignInData.Instance;
        Consecutive(t);
        foreach (var id in Ids(t))
        {
            var rewards = t.GetRewardIdArr(id);
            if (rewards != null)
            {
                foreach (var reward in rewards)
                {
                    // A hero entry names the hero and, after "^", the reward paid instead to a player who owns that type.
                    var fields = reward.Split('^');
                    // "101^7" refers to hero row 101 and reward row 7, and both must exist. A
                    // plain "7" has one field and goes to the next branch; "101^x" fits neither
                    // form and ends as a fault.
                    if (fields.Length == 2 && ConvertTool.TryParseInt(fields[0], out var heroId) && ConvertTool.TryParseInt(fields[1], out var substitute))
                    {
                        Ref(t, id, "RewardId", ModelData.Instance, heroId);
                        Ref(t, id, "RewardId", RewardData.Instance, substitute);
                    }
                    else if (ConvertTool.TryParseInt(reward, out var rewardId))
                    {
                        Ref(t, id, "RewardId", RewardData.Instance, rewardId);
                    }
                    else
                    {
                        Fault(t, id, "RewardId holds neither a reward id nor hero^reward: \"" + reward + "\"");
                    }
                }
            }
            // Counts go with whole entries, so "101^7" needs one count, not two.
            SameLength(t, id, "RewardCount", rewards, t.GetRewardCountArr(id));
        }
    }

    /// <summary>
    /// Checks the rows singly first and gathers their kinds and targets, then tests how the rows
    /// join into chains. The chain rules need neighbouring rows, so they run after the loop.
    /// </summary>
    private void DailyMissions()
    {
        var t = DailyMissionData.Instance;
        Consecutive(t);
        // Filled in the order of the table's ids, so kinds[0] stands for row 1. The chain tests
        // below use this shift when they turn an index into a row number.
        var kinds = new List<string>();
        var targets = new List<int>();
        foreach (var id in Ids(t))
        {
            t.GetMissionName(id);
            t.GetMissionDes(id);
            var kind = t.GetMissionType(id);
            if (!ConvertTool.TryParseEnum<DailyMissionType>(kind, out _))
            {
                Fault(t, id, "missionType names no daily mission kind: \"" + kind + "\"");
            }
            kinds.Add(kind);
            targets.Add(t.GetMissionTarget(id));
            var reward = t.GetMissionReward(id).Split('*');
            // "Coin*100" has the right shape: two parts, though both must be integers, so in
            // practice the type is given by its number, as in "1*100".
            if (reward.Length != 2 || !ConvertTool.TryParseInt(reward[0], out _) || !ConvertTool.TryParseInt(reward[1], out _))
            {
                Fault(t, id, "missionReward is not item type*amount: \"" + t.GetMissionReward(id) + "\"");
            }
            Name(ContentNames.Sprite, t, id, "missionIcon", t.GetMissionIcon(id));
        }
        // Each day starts the chains at rows 1, 3 and 5; a chain runs on while the next row has the same kind.
        int[] starts = [1, 3, 5];
        // Returning here keeps the indexing below in range, since the last start, row 5, is read
        // at index 4.
        if (kinds.Count < 6)
        {
            Fault(t, "", "needs at least six rows: the day starts chains at rows 1, 3 and 5");
            return;
        }
        foreach (var start in starts)
        {
            // A chain runs on in one kind, so a day that starts it with endless runs asks a player below the
            // unlock level for what the menu refuses.
            if (kinds[start - 1] == nameof(DailyMissionType.ClassModel))
            {
                Fault(t, start, "starts a day's chain with endless runs, locked until level " + GlobalConst.UnlockWujinLevel);
            }
        }
        // Begins at the second row, since each step compares a row with the one before it. Row 1
        // starts a chain and has no predecessor.
        for (var i = 1; i < kinds.Count; i++)
        {
            var startsChain = Array.IndexOf(starts, i + 1) >= 0;
            // The two flags must differ. Row 3 starts a chain, so sharing row 2's kind is a fault;
            // row 4 continues one, so a kind other than row 3's is a fault. Rows after 6 are no
            // starts and must carry on the chain from row 5.
            if (startsChain == (kinds[i] == kinds[i - 1]))
            {
                Fault(t, i + 1, startsChain
                    ? "starts a chain, so its kind must differ from row " + i
                    : "continues the chain of row " + i + ", so it needs the same kind");
            }
            else if (!startsChain && targets[i] <= targets[i - 1])
            {
                // Equal targets are a fault as well: 5, 10, 10 within one chain fails at the
                // third. Across a chain's start the target may drop.
                Fault(t, i + 1, "missonTarget must rise along a chain");
            }
        }
    }

    private void Activities()
    {
        var t = ActivityData.Instance;
        foreach (var id in Ids(t))
        {
            t.GetTitle(id);
            Name(ContentNames.Sprite, t, id, "IconName", t.GetIconName(id));
            t.GetDesc(id);
            t.GetUISceneModuleType(id);
        }
    }

    private void Shop()
    {
        var t = ShopData.Instance;
        Consecutive(t);
        foreach (var id in Ids(t))
        {
            t.GetPayJsonType(id);
            Name(ContentNames.Sprite, t, id, "GiftIcon", t.GetGiftIcon(id));
        }
    }

    /// <summary>
    /// The getters here count from index 0 while row ids count from 1, so faults are reported under
    /// index + 1.
    /// </summary>
    private void Turnplate()
    {
        var t = TurnplateData.Instance;
        Consecutive(t);
        for (var index = 0; index < t.GetItemCount(); index++)
        {
            t.GetAwardName(index);
            var type = t.GetItemType(index);
            // "HuaFei" is accepted beside the names of the ItemType enum; other text must parse as
            // one of those.
            if (type != "HuaFei" && !ConvertTool.TryParseEnum<PlayerData.ItemType>(type, out _))
            {
                Fault(t, index + 1, "ItemType names no item type: \"" + type + "\"");
            }
            Positive(t, index + 1, "AwardCount", t.GetAwardCount(index));
            Name(ContentNames.Sprite, t, index + 1, "SpriteName", t.GetSpriteName(index));
            // Zero is allowed, in contrast to AwardCount, which must be above 0.
            if (t.GetProbability(index) < 0)
            {
                Fault(t, index + 1, "Probability must not be negative");
            }
        }
    }

    private void Conversions()
    {
        var t = ConvertCenterData.Instance;
        Consecutive(t);
        foreach (var id in Ids(t))
        {
            t.GetItemType(id);
            t.GetFruitItemType(id);
            t.GetTargetName(id);
            Name(ContentNames.Sprite, t, id, "TargetIcon", t.GetTargetIcon(id));
            Name(ContentNames.Sprite, t, id, "MaterialIcon", t.GetMaterialIcon(id));
            Positive(t, id, "MaterialCount", t.GetMaterialCount(id));
        }
    }

    /// <summary>
    /// Shared by levels and endless mode. A null list counts as too short, and a short list is
    /// reported once without looking up its ids.
    /// </summary>
    private void GroupList(IData t, int id, string column, List<string>? groups)
    {
        // The first group is laid once and the rest repeat, so a track needs two.
        if (groups == null || groups.Count < 2)
        {
            Fault(t, id, column + " needs at least two item-group ids");
            return;
        }
        foreach (var group in groups)
        {
            if (ConvertTool.TryParseInt(group, out var groupId))
            {
                Ref(t, id, column, ItemGroupData.Instance, groupId);
            }
            else
            {
                Fault(t, id, column + " holds a group id that is not an integer: \"" + group + "\"");
            }
        }
    }

    private void Scene(IData t, int id, string column, string scene)
    {
        if (!ConvertTool.TryParseEnum<SceneType>(scene, out _))
        {
            Fault(t, id, column + " names no scene: \"" + scene + "\"");
        }
    }

    /// <summary>
    /// The comparison is exact, so "coin" or an empty cell is a fault; other item types are refused
    /// even though the enum holds them.
    /// </summary>
    private void Currency(IData t, int id, string column, string currency)
    {
        if (currency != nameof(PlayerData.ItemType.Coin) && currency != nameof(PlayerData.ItemType.Jewel))
        {
            Fault(t, id, column + " must be Coin or Jewel: \"" + currency + "\"");
        }
    }

    private void Positive(IData t, int id, string column, float value)
    {
        // Written as a negated comparison so that NaN, for which any comparison is false, is
        // reported along with zero and negative values.
        if (!(value > 0f))
        {
            Fault(t, id, column + " must be above 0");
        }
    }

    private void Name(string kind, IData t, int id, string column, string name)
    {
        // An empty name gets its own message and is not looked up, so a cell yields at most one
        // fault here.
        if (name.Length == 0)
        {
            Fault(t, id, column + " is empty");
        }
        else if (!ContentNames.IsKnown(kind, name))
        {
            Fault(t, id, column + " names no " + kind + ": \"" + name + "\"");
        }
    }

    /// <summary>
    /// The fault is placed at the row that holds the reference, not in the target table, because
    /// that is where the wrong id stands.
    /// </summary>
    private void Ref(IData t, int id, string column, IData target, int targetId)
    {
        if (!Has(target, targetId))
        {
            Fault(t, id, column + " refers to " + targetId + ", which " + target.FileName + " does not hold");
        }
    }

    private void RefList(IData t, int id, string column, IData target, int[]? ids)
    {
        // A null list means there is nothing to refer to and is no fault here.
        if (ids == null)
        {
            return;
        }
        foreach (var targetId in ids)
        {
            Ref(t, id, column, target, targetId);
        }
    }

    private void SameLength<TA, TB>(IData t, int id, string column, TA[]? first, TB[]? second)
    {
        // Null counts as length 0, so two absent lists match, while three ids beside an absent
        // list do not. The column named in the fault is that of the second list.
        if ((first?.Length ?? 0) != (second?.Length ?? 0))
        {
            Fault(t, id, column + " needs one entry per id of the list beside it");
        }
    }

    /// <summary>Tables whose ids are counted 1 … rows must hold exactly those ids.</summary>
    private void Consecutive(IData t)
    {
        // Finding 1 to n among n distinct ids leaves no place for another: ids 1, 2 and 4 give n =
        // 3, and 3 is missing. An empty table passes, and the first gap ends the search.
        for (var id = 1; id <= t.Ids.Count; id++)
        {
            if (!Has(t, id))
            {
                Fault(t, "", "ids must run from 1 to " + t.Ids.Count + " without gaps; " + id + " is missing");
                return;
            }
        }
    }

    /// <summary>
    /// Returns the ids that are integers, in table order. Others are reported and left out, so the
    /// row rules never see them; calling this twice for one table would report them twice.
    /// </summary>
    private List<int> Ids(IData t)
    {
        var ids = new List<int>();
        foreach (var id in t.Ids)
        {
            if (ConvertTool.TryParseInt(id, out var value))
            {
                ids.Add(value);
            }
            else
            {
                Fault(t, id, "row id is not an integer");
            }
        }
        return ids;
    }

    /// <summary>
    /// A line number above 0 means the table holds the id. The invariant culture keeps the text of
    /// the number the same on any machine.
    /// </summary>
    private static bool Has(IData t, int id) => t.LineOf(id.ToString(CultureInfo.InvariantCulture)) > 0;

    private void Fault(IData t, int id, string message) => Fault(t, id.ToString(CultureInfo.InvariantCulture), message);

    private void Fault(IData t, string id, string message)
    {
        var line = id.Length > 0 ? t.LineOf(id) : 0;
        faults.Add(t.FileName + (line > 0 ? " line " + line : "") + (id.Length > 0 ? " (id " + id + ")" : "") + ": " + message);
    }
}
