namespace Zentorix.Platform.Host;

/// <summary>A host operation that does not exist or failed; callers log it and carry on.</summary>
public sealed class HostActivityException(string operation, string reason)
    : Exception($"Host operation \"{operation}\" failed: {reason}")
{
    public string Operation { get; } = operation;
}
