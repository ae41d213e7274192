using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>
/// The smash egg's document: its texts, the waits between smashes, smashes per day and the weighted rewards.
/// Read once by <see cref="Init"/>; the drawable rewards and their probabilities are built on first use.
/// </summary>
public sealed class SmashEggData : MonoSingletonBase<SmashEggData>
{
    /// <summary>One reward of the egg. A true gift is a real-world prize the game cannot hand out, so it is never drawn.</summary>
    public sealed class AwardItemStruct
    {
        public string name = "";
        public int rewardId;
        public int rewardCount;
        public int weight;
        public bool isTrueGift;
        public float probability;
    }

    private JsonDocumentData? _document;

    public List<AwardItemStruct> itemList = new();
    public List<float> probabiliryList = new();
    public float totalWeight;

    private JsonDocumentData Document => _document ??= new JsonDocumentData("Data/SmashEggData");

    public void Init() => _ = Document;

    public string GetTitle() => Document.Text("title");

    public string GetDes() => Document.Text("Des");

    /// <summary>Seconds to wait before the next smash, for the smashes used today.</summary>
    public int GetIntervalTime() => Document.IntervalAt("IntervalTime", PlayerData.Instance.GetUseSmashTime());

    public int GetTotalTime() => Document.Int("TotalTime");

    public List<AwardItemStruct> GetItemList()
    {
        if (itemList.Count > 1)
        {
            return itemList;
        }
        itemList.Clear();
        totalWeight = 0f;
        if (Document.GetProperty("AwardItem") is List<object?> awards)
        {
            foreach (var award in awards)
            {
                if (award is not Dictionary<string, object?> fields)
                {
                    continue;
                }
                var entry = new AwardItemStruct
                {
                    name = JsonDocumentData.TextOf(fields.GetValueOrDefault("name")),
                    rewardId = JsonDocumentData.IntOf(fields.GetValueOrDefault("rewardId")),
                    rewardCount = JsonDocumentData.IntOf(fields.GetValueOrDefault("rewardCount")),
                    // A negative weight would take probability from the others.
                    weight = Math.Max(0, JsonDocumentData.IntOf(fields.GetValueOrDefault("weight"))),
                    isTrueGift = JsonDocumentData.BoolOf(fields.GetValueOrDefault("isTrueGift")),
                };
                if (entry.isTrueGift)
                {
                    continue;
                }
                itemList.Add(entry);
                totalWeight += entry.weight;
            }
        }
        foreach (var entry in itemList)
        {
            entry.probability = totalWeight > 0f ? entry.weight / totalWeight : 0f;
        }
        return itemList;
    }

    public List<float> GetProbabilityList()
    {
        if (probabiliryList.Count > 1)
        {
            return probabiliryList;
        }
        if (itemList.Count == 0)
        {
            GetItemList();
        }
        probabiliryList.Clear();
        foreach (var entry in itemList)
        {
            probabiliryList.Add(entry.probability);
        }
        Log.Info("User Local");
        return probabiliryList;
    }

    public object? GetProperty(string key) => Document.GetProperty(key);

    public object? GetProperty(string key, string secondKey) => Document.GetProperty(key, secondKey);

    public void SetProperty(string key, object? value) => Document.SetProperty(key, value);

    public void SetProperty(string key, string secondKey, object? value) => Document.SetProperty(key, secondKey, value);
}
