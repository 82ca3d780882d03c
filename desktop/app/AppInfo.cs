using System.Reflection;

namespace RingsAndCrosses.Desktop.App;

/// <summary>Who the program is to the desktop: its application ID (desktop entry, icon, metainfo and window class) and its version.</summary>
public static class AppInfo
{
    /// <summary>The application ID: the desktop entry's name, the icon's name and the window's class.</summary>
    public const string Id = "org.ringsandcrosses.RingsAndCrosses";

    /// <summary>The command a player types (and the package's name).</summary>
    public const string Command = "rings-and-crosses";

    /// <summary>The release's version, from the file VERSION the build reads.</summary>
    public static string Version { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
