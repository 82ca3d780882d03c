using System.Runtime.Versioning;
using RingsAndCrosses.Desktop.Window;
using RingsAndCrosses.Platform;
using static RingsAndCrosses.Desktop.Windows.Win32;

namespace RingsAndCrosses.Desktop.Windows;

/// <summary>
/// High contrast and reduced motion from the Windows settings (SystemParametersInfo: the high
/// contrast theme's switch, and "Animation effects" off for reduced motion). Read at start, again
/// whenever the window hears that the settings changed, and every few seconds in case it did not.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe class WindowsAppearance : IAppearanceSource
{
    private const long RereadMilliseconds = 3000;

    private readonly EngineLog _log;
    private Appearance _current;
    private int _changesRead = -1;
    private long _nextRead;

    private WindowsAppearance(EngineLog log)
    {
        _log = log;
        _current = Read();
        _changesRead = WindowMessages.SettingChanges;
        _nextRead = Environment.TickCount64 + RereadMilliseconds;
        _log.Info($"appearance: high contrast {OnOff(_current.HighContrast)}, reduced motion {OnOff(_current.ReducedMotion)} (Windows settings)");
    }

    public Appearance Current
    {
        get
        {
            var changes = WindowMessages.SettingChanges;
            var now = Environment.TickCount64;
            if (changes != _changesRead || now >= _nextRead)
            {
                _changesRead = changes;
                _nextRead = now + RereadMilliseconds;
                var read = Read();
                if (read != _current)
                {
                    _current = read;
                    _log.Info($"appearance: high contrast {OnOff(read.HighContrast)}, reduced motion {OnOff(read.ReducedMotion)}");
                    Changed?.Invoke();
                }
            }
            return _current;
        }
    }

    /// <summary>
    /// Called when a read finds the settings changed. The reads happen on the window's own thread,
    /// which the settings' message has already woken.
    /// </summary>
    public Action? Changed { get; set; }

    public static WindowsAppearance Start(EngineLog log) => new(log);

    /// <summary>The preferences from the two settings as Windows gives them.</summary>
    public static Appearance From(uint highContrastFlags, bool clientAreaAnimation) =>
        new(HighContrast: (highContrastFlags & HighContrastOn) != 0, ReducedMotion: !clientAreaAnimation);

    public bool WaitForFirstRead(TimeSpan timeout) => true;

    public void Dispose()
    {
    }

    private static Appearance Read()
    {
        var contrast = new HighContrast { Size = (uint)sizeof(HighContrast) };
        if (!SystemParametersInfo(SpiGetHighContrast, contrast.Size, &contrast, 0))
        {
            contrast.Flags = 0;
        }
        // Unknown counts as animations on: motion stays unless the player turned it off.
        var animation = 1;
        if (!SystemParametersInfo(SpiGetClientAreaAnimation, 0, &animation, 0))
        {
            animation = 1;
        }
        return From(contrast.Flags, animation != 0);
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
