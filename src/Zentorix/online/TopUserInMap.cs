namespace Zentorix.Online;

/// <summary>Another player shown on the level map: their nick and the level node they have reached.</summary>
public sealed class TopUserInMap
{
    public string nick = "";
    public int node;
}
