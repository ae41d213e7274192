namespace Zentorix.Data;

/// <summary>The lottery wheel's document: waits between spins, spins per day and the sector weights.</summary>
public sealed class TurnplateJsonData : SingletonBase<TurnplateJsonData>
{
    public const int SectorCount = 8;

    private readonly JsonDocumentData _document = new("Data/TurnplateJsonData");

    /// <summary>Seconds to wait before the next spin, for the spins used today.</summary>
    public int GetIntervalTime() => _document.IntervalAt("IntervalTime", PlayerData.Instance.GetUseTurnplateTime());

    public int GetTotalTime() => _document.Int("TotalTime");

    /// <summary>The eight sector weights, sector 0 first; an entry that is not a whole number counts 0.</summary>
    public int[] GetProbability(bool moneyActive)
    {
        var key = moneyActive ? "MoneyProbability" : "NoMoneyProbability";
        var weights = new int[SectorCount];
        if (_document.GetProperty(key) is not List<object?> list)
        {
            Zentorix.Platform.Services.Log.Error($"\"{key}\" of {_document.Path} is not a list.");
            return weights;
        }
        for (var i = 0; i < weights.Length && i < list.Count; i++)
        {
            weights[i] = Math.Max(0, JsonDocumentData.IntOf(list[i]));
        }
        return weights;
    }

    public object? GetProperty(string key) => _document.GetProperty(key);

    public object? GetProperty(string key, string secondKey) => _document.GetProperty(key, secondKey);

    public void SetProperty(string key, object? value) => _document.SetProperty(key, value);

    public void SetProperty(string key, string secondKey, object? value) => _document.SetProperty(key, secondKey, value);
}
