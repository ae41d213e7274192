namespace Zentorix.Platform.Host;

/// <summary>A host for tests: records every call, answers from <see cref="Answers"/>, fails the operations in <see cref="Failing"/>.</summary>
public sealed class RecordingHostActivity : IHostActivity
{
    public List<(string Operation, string[] Args)> Calls { get; } = new();

    public Dictionary<string, string> Answers { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    /// <summary>What the fake host sends the switchboard at start-up.</summary>
    public List<KeyValuePair<string, string>> Startup { get; } = new();

    public IReadOnlyList<KeyValuePair<string, string>> StartupMessages => Startup;

    public void Call(string operation, params string[] args)
    {
        Calls.Add((operation, args));
        if (Failing.Contains(operation))
        {
            throw new HostActivityException(operation, "failing in this test");
        }
    }

    public string CallString(string operation, params string[] args)
    {
        Call(operation, args);
        return Answers.TryGetValue(operation, out var answer)
            ? answer
            : throw new HostActivityException(operation, "no answer given in this test");
    }
}
