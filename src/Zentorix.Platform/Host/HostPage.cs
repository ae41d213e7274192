namespace Zentorix.Platform.Host;

/// <summary>A page the host shows over the game (its about page); the game gets no input while it is up.</summary>
public sealed record HostPage(string Title, IReadOnlyList<string> Lines);
