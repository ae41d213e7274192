using Zentorix.Data;
using Zentorix.Platform.Services;

namespace Zentorix.Meta;

/// <summary>
/// One entry of a sign-in day: a reward id, or a hero and its substitute joined by "^". The hero is given
/// only to a player who owns no hero of its type; otherwise the substitute is paid with the entry's amount.
/// </summary>
public readonly record struct SignInReward(int HeroId, int RewardId, int Amount)
{
    public bool IsHero => HeroId > 0;

    public string Icon => IsHero ? ModelData.Instance.GetPlayerIcon(HeroId) : RewardData.Instance.GetIconName(RewardId);

    public string Name => IsHero ? ModelData.Instance.GetName(HeroId) : RewardData.Instance.GetName(RewardId);

    /// <summary>Reads one entry for a player owning <paramref name="owned"/>.</summary>
    public static SignInReward Read(string entry, int amount, int[]? owned)
    {
        var fields = entry.Split('^');
        if (fields.Length == 2 && ConvertTool.TryParseInt(fields[0], out var hero) && ConvertTool.TryParseInt(fields[1], out var substitute))
        {
            return OwnsType(owned, hero) ? new SignInReward(0, substitute, amount) : new SignInReward(hero, 0, 1);
        }
        if (fields.Length == 1 && ConvertTool.TryParseInt(entry, out var reward))
        {
            return new SignInReward(0, reward, amount);
        }
        Log.Error("Sign-in reward entry is not a reward id or hero^reward: \"" + entry + "\"");
        return default;
    }

    /// <summary>Pays the entry into the save.</summary>
    public void Grant()
    {
        if (IsHero)
        {
            PlayerData.Instance.UpdateModelState(HeroId);
        }
        else if (RewardId > 0)
        {
            PlayerData.Instance.AddItemNum(RewardData.Instance.GetItemType(RewardId), Amount);
        }
    }

    // A model id of level 0 stands for a hero not owned.
    private static bool OwnsType(int[]? owned, int hero) =>
        owned != null && Array.Exists(owned, id => IDTool.GetModelType(id) == IDTool.GetModelType(hero) && IDTool.GetModelLevel(id) > 0);
}
