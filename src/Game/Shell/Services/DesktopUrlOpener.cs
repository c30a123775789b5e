using System.ComponentModel;
using System.Diagnostics;

namespace DogCare.Game.Shell.Services;

/// <summary>
/// Opens an address with the desktop's own opener. The address goes in as one argument of the
/// opener, never through a shell, so nothing in it can become a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = StartInfo(address);
        try
        {
            // Not waited for: the browser lives on its own.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            DogCare.Engine.Debug.LogWarning($"Could not open '{address.AbsoluteUri}' with {start.FileName}: {e.Message}");
        }
    }

    public static ProcessStartInfo StartInfo(Uri address)
    {
        var start = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    public static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
