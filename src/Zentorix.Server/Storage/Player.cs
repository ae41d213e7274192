namespace Zentorix.Server.Storage;

/// <summary>A registered player as one request sees it, with the requests counted in the current window.</summary>
public sealed record Player(long Id, string Nick, long Score, long Hits);
