namespace Zentorix.Desktop.CommandLine;

/// <summary>Options whose feature this build does not have yet, each refused with one line.</summary>
internal static class FeatureGate
{
    public static string? Missing(LaunchOptions o)
    {
        if (o.Benchmark)
        {
            return "--benchmark: the benchmark race is not in this build yet";
        }
        return null;
    }
}
