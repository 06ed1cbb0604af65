using System.Globalization;
using System.Net.NetworkInformation;
using System.Security.Cryptography;
using System.Text;

namespace Lilyhoop.Core;

// Device and time helpers. A desktop has no phone identity, so the game makes one random identifier per
// installation and keeps it in the data folder, where it stays when progress is reset.
public sealed partial class GameUtils
{
    public const string InstallationIdFile = "installation-id";

    private static readonly RunLocal<string?> mInstallationId = new();

    public delegate void VoidEvent();

    public delegate void VoidFloatInputEvent(float value);

    public delegate void VoidStringInputEvent(string value);

    public static DateTime TimeNow() => DateTime.Now;

    /// <summary>This installation's identifier: 16 lowercase hexadecimal digits, as a phone's own id has.</summary>
    public static string DeviceID => mInstallationId.Value ??= LoadOrMakeInstallationId();

    /// <summary>The first network interface's hardware address that is known, or the empty text.</summary>
    public static string MACAddress
    {
        get
        {
            NetworkInterface[] interfaces;
            try
            {
                interfaces = NetworkInterface.GetAllNetworkInterfaces();
            }
            catch (NetworkInformationException e)
            {
                Log.Error($"The network interfaces cannot be listed: {e.Message}");
                return "";
            }
            foreach (var nic in interfaces)
            {
                Log.Info(nic.Description);
                var address = nic.GetPhysicalAddress().ToString();
                if (nic.Description == "en0" || address.Length > 0)
                    return address;
            }
            return "";
        }
    }

    /// <summary>The device id hashed: 32 lowercase hexadecimal digits.</summary>
    public static string GetAndroidDeviceID()
    {
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(DeviceID));
        return Convert.ToHexStringLower(hash).PadLeft(32, '0');
    }

    /// <summary>
    /// The time left until a server moment such as 2024-05-01T10:20:30.000Z, as HH:mm:ss; the empty text
    /// for a moment already past or a text that is not one.
    /// </summary>
    public static string StringServerToDate(string input)
    {
        try
        {
            var point = input.IndexOf('.', StringComparison.Ordinal);
            if (point < 0)
                return "";
            var at = DateTime.ParseExact(
                input[..point].Replace("T", " ", StringComparison.Ordinal),
                "yyyy-MM-dd HH:mm:ss",
                CultureInfo.InvariantCulture
            );
            var left = at - TimeNow();
            if (left < TimeSpan.Zero)
                return "";
            // To the nearest second: the server's moment has whole seconds and ours does not.
            var seconds = (long)Math.Round(left.TotalSeconds) % (24 * 60 * 60);
            return new DateTime(seconds * TimeSpan.TicksPerSecond).ToString(
                "HH:mm:ss",
                CultureInfo.InvariantCulture
            );
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return "";
        }
    }

    private static string LoadOrMakeInstallationId()
    {
        var path = Path.Combine(Runtime.Current!.Options.DataFolder, InstallationIdFile);
        try
        {
            var stored = File.ReadAllText(path).Trim();
            if (IsInstallationId(stored))
                return stored;
            Log.Error($"{path} does not hold an installation id; a new one takes its place.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} cannot be read ({e.Message}); a new installation id takes its place.");
        }
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, made);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(
                $"{path} cannot be written ({e.Message}); the installation id lasts only for this run."
            );
        }
        return made;
    }

    private static bool IsInstallationId(string text)
    {
        if (text.Length != 16)
            return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
                return false;
        }
        return true;
    }
}
