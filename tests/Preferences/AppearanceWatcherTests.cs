/*
 * Runs AppearanceWatcher against a real but private message bus, so no test depends on the desktop
 * it runs on. Each test starts the bus first, then the settings portal if it needs one, then the
 * watcher, and blocks on WaitForFirstRead before looking at Current. Later changes arrive through
 * signals on another thread of work, so the tests poll for them with WaitFor. The log is checked
 * too, because it shows whether a fallback to the default look was reported.
 */
using RingsAndCrosses.Bench;
using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Tests.Preferences;

/// <summary>The desktop's appearance preferences, read from a stand-in settings portal on a private session bus.</summary>
public sealed class AppearanceWatcherTests
{
    /// <summary>
    /// Upper bound for the first read and for each WaitFor; a passing test goes on as soon as its
    /// condition holds, so a large value costs nothing.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Only the value 1 turns a preference on. The last row passes 2 and 7 and expects false for
    /// both, so a check such as "not zero" would fail it.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, false, false)]
    [InlineData(1u, 0u, true, false)]
    [InlineData(0u, 1u, false, true)]
    [InlineData(1u, 1u, true, true)]
    [InlineData(2u, 7u, false, false)]  // values the portal does not document are no preference
    public async Task Both_preferences_are_read_at_start(uint contrast, uint reducedMotion, bool highContrast, bool reduced)
    {
        // Disposal runs in reverse order of declaration: the watcher goes first, then the portal,
        // then the bus both are connected to.
        using var bus = new PrivateSessionBus();
        using var portal = await StandInSettingsPortal.StartAsync(bus.Address, contrast, reducedMotion);
        var log = new EngineLog();
        using var watcher = AppearanceWatcher.Start(log, bus.Address);

        Assert.True(watcher.WaitForFirstRead(Deadline));
        Assert.Equal(new Appearance(highContrast, reduced), watcher.Current);
        Assert.Contains(log.Lines, l => l.Contains("appearance: high contrast", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_change_the_portal_announces_is_followed_and_one_from_any_other_sender_or_of_another_form_is_not()
    {
        using var bus = new PrivateSessionBus();
        using var portal = await StandInSettingsPortal.StartAsync(bus.Address, 0, 0);
        using var watcher = AppearanceWatcher.Start(new EngineLog(), bus.Address);
        Assert.True(watcher.WaitForFirstRead(Deadline));
        Assert.Equal(Appearance.Default, watcher.Current);

        portal.Change("contrast", 1);
        WaitFor(() => watcher.Current.HighContrast, "high contrast after the portal's change");

        // Another client of the bus sends the same signal: the look must not follow it.
        using var impostor = new DBusConnection(bus.Address);
        await impostor.ConnectAsync();
        // Taken before the foreign signals go out, so the wait below can tell that the watcher has
        // handled something later than them.
        var before = watcher.Changes;
        StandInSettingsPortal.Announce(impostor, "org.freedesktop.appearance", "reduced-motion", 1);
        // The same signal addressed straight to the watcher's own bus name, which reaches it by
        // another route than the broadcast above.
        StandInSettingsPortal.Announce(impostor, "org.freedesktop.appearance", "reduced-motion", 1, to: watcher.BusName);
        await impostor.ListServicesAsync();  // the bus has handled both signals before the portal's next one
        portal.Change("color-scheme", 2);  // a change of a key the game ignores, after the impostor's
        WaitFor(() => watcher.Changes > before, "the portal's later signal");
        // Checked only after the later signal has been counted; asserted earlier, it could pass
        // just because the foreign signals had not arrived yet.
        Assert.False(watcher.Current.ReducedMotion);

        // A signal with a body the portal never sends changes nothing, and the watcher goes on.
        portal.AnnounceMalformed();
        portal.Change("reduced-motion", 1);
        portal.Change("contrast", 0);
        // The look is (true, false) here, so both fields must flip. After the first change alone
        // it is (true, true), which does not match.
        WaitFor(() => watcher.Current == new Appearance(false, true), "both changes in order");
    }

    [Fact]
    public async Task Without_a_portal_or_without_a_bus_the_defaults_stay_and_the_log_says_so_quietly()
    {
        using var bus = new PrivateSessionBus();
        // Each start gets its own log, so the loop at the end can require exactly one line from
        // each of the three cases.
        var withBus = new EngineLog();
        using (var watcher = AppearanceWatcher.Start(withBus, bus.Address))
        {
            Assert.True(watcher.WaitForFirstRead(Deadline));
            Assert.Equal(Appearance.Default, watcher.Current);
        }
        var noBus = new EngineLog();
        using (var watcher = AppearanceWatcher.Start(noBus, "unix:path=/nonexistent/rings-and-crosses-bus"))
        {
            Assert.True(watcher.WaitForFirstRead(Deadline));
            Assert.Equal(Appearance.Default, watcher.Current);
        }
        var unset = new EngineLog();
        // An address of spaces only: the first read must still complete, so that nobody waiting on
        // it hangs.
        using (var watcher = AppearanceWatcher.Start(unset, "   "))
        {
            Assert.True(watcher.WaitForFirstRead(Deadline));
        }
        await Task.CompletedTask;
        foreach (var log in new[] { withBus, noBus, unset })
        {
            var line = Assert.Single(log.Lines);
            Assert.StartsWith("appearance: ", line, StringComparison.Ordinal);
            Assert.Contains("default look", line, StringComparison.Ordinal);
            Assert.DoesNotContain("error", line, StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>
    /// Polls every 10 ms, testing the condition before the clock, and fails with the given
    /// description once Deadline has passed. It blocks the calling thread.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Deadline;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "timed out waiting for " + what);
            Thread.Sleep(10);
        }
    }
}
