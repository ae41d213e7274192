using System.Text.Json;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.UI;

/// <summary>
/// The switches the desktop host sends the switchboard at start-up, in this order: the game's shipped
/// document of them, then the data folder's <see cref="DataFileName"/>, then the command line's. Each is a
/// JSON member: a setter's name and its text argument.
/// </summary>
public static class HostSwitches
{
    public const string ResourcePath = "Data/HostSwitches";
    public const string DataFileName = "Host.json";

    /// <summary>Every switch of the three sources, in the order they are sent.</summary>
    public static List<KeyValuePair<string, string>> Collect()
    {
        var world = World.Current;
        var all = new List<KeyValuePair<string, string>>();
        Read(world.Resources.LoadText(ResourcePath), ResourcePath, all, null);
        string? own = null;
        try
        {
            own = world.Data.ReadText(DataFileName);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Warning($"{DataFileName} cannot be read ({e.Message}); its switches are not applied.");
        }
        Read(own, DataFileName, all, null);
        all.AddRange(world.Host.StartupMessages);
        return all;
    }

    /// <summary>
    /// Adds the members of a JSON object of switches to <paramref name="into"/> in their order. A member whose
    /// value is not a string, or a text that is no object, is logged (and noted in <paramref name="faults"/>) and skipped.
    /// </summary>
    public static void Read(string? text, string source, List<KeyValuePair<string, string>> into, List<string>? faults)
    {
        if (text == null)
        {
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Fault($"{source} is not a JSON object of switches.", faults);
                return;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    into.Add(new(member.Name, member.Value.GetString()!));
                }
                else
                {
                    Fault($"{source}: the switch {member.Name} wants a text value.", faults);
                }
            }
        }
        catch (JsonException e)
        {
            Fault($"{source} is not JSON: {e.Message}", faults);
        }
    }

    private static void Fault(string message, List<string>? faults)
    {
        Log.Warning(message + " Not applied.");
        faults?.Add(message);
    }
}
