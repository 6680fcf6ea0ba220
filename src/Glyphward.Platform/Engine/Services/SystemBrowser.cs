using System.Diagnostics;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Services;

/// <summary>
/// Opens web pages in the system's browser. Only absolute http and https addresses are opened; anything else is
/// refused, so an address can't start a program. A runtime can be given its own opener (tests record the pages).
/// </summary>
public static class SystemBrowser
{
    private static readonly RuntimeLocal<Action<Uri>> Openers = new();

    /// <summary>What opens pages in the current runtime; null restores the system's browser.</summary>
    public static Action<Uri>? Opener
    {
        get => Openers.Value;
        set => Openers.Value = value;
    }

    /// <summary>Opens <paramref name="address"/>.</summary>
    /// <exception cref="ArgumentException">The address is not an absolute http or https address.</exception>
    public static void Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException("Only web addresses open in the browser, not '" + address + "'.", nameof(address));
        }

        (Opener ?? OpenInSystemBrowser)(uri);
    }

    private static void OpenInSystemBrowser(Uri uri)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            EngineLog.Error("The browser could not be opened on " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
