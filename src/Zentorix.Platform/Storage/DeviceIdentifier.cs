using System.Security.Cryptography;
using System.Text;

namespace Zentorix.Platform.Storage;

/// <summary>
/// The device's unique identifier: stable for one user on one machine. It is a hash of the machine id
/// (the systemd/D-Bus machine id where there is one, else the host name) and the user name, so it
/// reveals neither.
/// </summary>
public static class DeviceIdentifier
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>40 lower-case hex characters.</summary>
    public static string Compute() => From(MachineId(), Environment.UserName);

    internal static string From(string machine, string user)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(machine + "\n" + user));
        return Convert.ToHexStringLower(hash)[..40];
    }

    private static string MachineId()
    {
        foreach (var file in MachineIdFiles)
        {
            try
            {
                var id = File.Exists(file) ? File.ReadAllText(file).Trim() : "";
                if (id.Length > 0)
                {
                    return id;
                }
            }
            catch (IOException)
            {
                // unreadable: try the next source
            }
            catch (UnauthorizedAccessException)
            {
                // unreadable: try the next source
            }
        }
        return Environment.MachineName;
    }
}
