using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Data;

/// <summary>A fresh world whose resources are the given tables, written with CR LF line ends.</summary>
internal static class TableFixture
{
    public static RecordingLogSink Load(params (string Table, string[] Lines)[] tables)
    {
        var resources = new MemoryResourceProvider();
        foreach (var (table, lines) in tables)
        {
            resources.Texts["Data/" + table] = string.Join("\r\n", lines) + "\r\n";
        }
        var log = new RecordingLogSink();
        World.Reset(new WorldOptions { Resources = resources, Log = log });
        return log;
    }

    public static MemoryResourceProvider Resources => (MemoryResourceProvider)World.Current.Resources;
}
