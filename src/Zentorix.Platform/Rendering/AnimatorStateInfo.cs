namespace Zentorix.Platform.Rendering;

/// <summary>The animator's current state as callbacks and callers see it.</summary>
public readonly record struct AnimatorStateInfo(string Name, int ShortNameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
