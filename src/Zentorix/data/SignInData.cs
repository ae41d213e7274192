/*
 * Reads a day's rewards as id and count arrays, either of which can be null.
 */
namespace Zentorix.Data;

/// <summary>Sign-in rewards by day.</summary>
public sealed class SignInData : TableData<SignInData>
{
    public string[]? GetRewardIdArr(int id) => ReadArray<string>("RewardId", id);
    public int[]? GetRewardCountArr(int id) => ReadArray<int>("RewardCount", id);
}
