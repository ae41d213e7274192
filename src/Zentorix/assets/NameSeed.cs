namespace Zentorix.Assets;

/// <summary>A number from a content name that stays the same across runs, to pick looks and seed placement.</summary>
public static class NameSeed
{
    public static int Of(string name)
    {
        var h = 17;
        for (var i = 0; i < name.Length; i++)
        {
            h = unchecked(h * 31 + name[i]);
        }
        // Mix the bits so names that differ in one letter land far apart.
        var u = (uint)h;
        u ^= u >> 16;
        u = unchecked(u * 0x45d9f3bu);
        u ^= u >> 16;
        return (int)(u & int.MaxValue);
    }
}
