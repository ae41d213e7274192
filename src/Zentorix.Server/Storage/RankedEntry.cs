namespace Zentorix.Server.Storage;

/// <summary>One line of a top list: place 1 is the best score, ties ordered by who registered first.</summary>
public sealed record RankedEntry(long Id, string Nick, long Score, long Rank);
