namespace Zentorix.Server.Storage;

/// <summary>Another player to show on the level map: their nick and the highest level they have won.</summary>
public sealed record MapEntry(string Nick, long Node);
