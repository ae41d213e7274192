using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Scenes;

/// <summary>
/// Builds, while the race scene loads, what a race spawns from its pools: the track items of its item groups
/// and the props and effects it spawns on its own events (pickups, hits, props fired), as many of each as
/// a race holds at once, so that the race reuses them instead of building meshes and particle buffers in
/// the middle of a lap. The pools would grow on their own, but a later lap may meet a busier stretch of
/// coins than the first.
/// </summary>
public static class RacePoolWarmer
{
    private const int RacingCars = 5;
    // Enough for every car to have one of a kind out, with a few more still lying on the road.
    private const int PerProp = 8;
    private const int CoinEffects = 30;
    private const int HitEffects = 8;
    private const int CoinIcons = 48;
    private const int Banners = 4;

    /// <summary>Player travel over which an item is in the scene, with room for checks that come a few frames late.</summary>
    private const float ItemLife = CreatePropManager.SpawnAhead + CreatePropManager.RecycleBehind + 60f;

    /// <summary>Traffic drives on ahead of the player, so it stays in the scene over a longer stretch of his travel.</summary>
    private const float TrafficLife = 3f * ItemLife;

    /// <summary>Bonus groups that can be in the scene at once, 200 apart.</summary>
    private const int BonusOverlap = 3;

    private static readonly string[] Props =
    [
        PropTemplateNames.BananaPeel, PropTemplateNames.FireBall, PropTemplateNames.Gloves, PropTemplateNames.Lighting,
        PropTemplateNames.Mine, PropTemplateNames.Missile, PropTemplateNames.Mushroom, PropTemplateNames.GreenTurtleShell,
        PropTemplateNames.RedTurtleShell, PropTemplateNames.FlyBomb,
    ];

    public static void Warm(CreatePropManager spawner)
    {
        var pools = World.Current.Pools;
        if (spawner.runState == CreatePropManager.State.Run)
        {
            WarmTrackItems(CreatePropManager.SelectedGroupIDList(), spawner.insertId);
        }
        foreach (var effect in CarParticleControl.EffectNames)
        {
            pools.Prewarm(CarParticleControl.PoolName, effect, RacingCars);
        }
        foreach (var prop in Props)
        {
            pools.Prewarm(ItemBase.ItemPoolName, prop, PerProp);
        }
        pools.Prewarm(SceneParticleController.PoolName, CoinProp.CollectEffect, CoinEffects);
        // Coins flying to the race screen's counter and the lap banners.
        pools.Prewarm(DropItemManage.PoolName, DropItemManage.CoinTemplate, CoinIcons);
        pools.Prewarm(DropItemManage.PoolName, DropItemManage.LabelTemplate, Banners);
        pools.Prewarm(SceneParticleController.PoolName, PropTemplateNames.Explosion, HitEffects);
        pools.Prewarm(SceneParticleController.PoolName, PropTemplateNames.BlastEffect, HitEffects);
        pools.Prewarm(SceneParticleController.PoolName, PropTemplateNames.MissileBlastEffect, HitEffects);
    }

    /// <summary>
    /// Each item of the groups <paramref name="ids"/> and the bonus group <paramref name="bonusGroupId"/>, as many as
    /// the busiest stretch of the road holds at once.
    /// </summary>
    public static void WarmTrackItems(IReadOnlyList<string> ids, int bonusGroupId)
    {
        if (ids.Count < 2)
        {
            return;
        }
        var pools = World.Current.Pools;
        // Where each template's items lie along the laid groups: the first group once, then the repeating
        // rest twice, which covers every stretch the race can meet.
        var lengths = new Dictionary<string, List<float>>();
        var start = 0f;
        AddLengths(lengths, ids[0], ref start);
        for (var round = 0; round < 2; round++)
        {
            for (var i = 1; i < ids.Count; i++)
            {
                AddLengths(lengths, ids[i], ref start);
            }
        }
        var bonus = new Dictionary<string, int>();
        foreach (var entry in ItemGroupData.Instance.GetContentList(bonusGroupId))
        {
            bonus[entry.templateName] = bonus.GetValueOrDefault(entry.templateName) + BonusOverlap;
            lengths.TryAdd(entry.templateName, new List<float>());
        }
        var warm = new List<Node>();
        foreach (var (name, list) in lengths)
        {
            if (!pools.HasTemplate(name))
            {
                continue;
            }
            list.Sort();
            var first = pools.Spawn(ItemBase.ItemPoolName, name);
            warm.Add(first);
            var life = first.GetComponent<NormalCarItem>() != null ? TrafficLife : ItemLife;
            var need = MostWithin(list, life) + bonus.GetValueOrDefault(name);
            for (var i = 1; i < need; i++)
            {
                warm.Add(pools.Spawn(ItemBase.ItemPoolName, name));
            }
        }
        foreach (var node in warm)
        {
            pools.Despawn(node);
        }
    }

    private static void AddLengths(Dictionary<string, List<float>> lengths, string idText, ref float start)
    {
        if (!ConvertTool.TryParseInt(idText, out var id))
        {
            return;
        }
        var content = ItemGroupData.Instance.GetContentList(id);
        foreach (var entry in content)
        {
            if (!lengths.TryGetValue(entry.templateName, out var list))
            {
                list = new List<float>();
                lengths[entry.templateName] = list;
            }
            list.Add(start + entry.pos.Z);
        }
        start += ItemGroupData.Instance.GetGroupLen(content);
    }

    /// <summary>The most of the sorted lengths that lie within one stretch of <paramref name="span"/>.</summary>
    private static int MostWithin(List<float> sorted, float span)
    {
        var most = 0;
        for (int lo = 0, hi = 0; hi < sorted.Count; hi++)
        {
            while (sorted[hi] - sorted[lo] > span)
            {
                lo++;
            }
            most = Math.Max(most, hi - lo + 1);
        }
        return most;
    }
}
