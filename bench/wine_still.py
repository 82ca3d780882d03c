#!/usr/bin/env python3
"""Standing still, the Windows build under Wine beside the Linux build, in one sitting.

Publishes the bench's window run for linux-x64 (ahead of time, as the player's Linux program) and
for win-x64 (as the Windows program), then, screen by screen (menu, levels, 45, win), runs both at
once, each on an Xvfb display of its own, with `window --frames N --still SCREEN`. Once a run says
it measures, this reads from /proc the CPU of the game's process and, under Wine, of the prefix's
own wineserver, for SECONDS. With a reader on: the Linux build on a private session bus with the
accessibility bus enabled; the Windows build with the tests' UI Automation client connected (it
reads the tree once and asks for events). The pointer rests in the screen's corner, off the
window, or with --pointer over in the screen's middle, over it (Wine then polls the pointer's
place every 0.4 s for the window's mouse tracking, and each poll wakes the still window). Prints
one Markdown table. With --baseline, Wine's own notepad, left idle in the same prefix, is
measured the same way first: the floor of any window under Wine.

    python3 bench/wine_still.py [--seconds 15] [--displays 820,821] [--no-build] [--reader off,on]
                                [--screens menu,levels,45,win] [--pointer off|over] [--baseline]
"""
import argparse, os, re, shutil, subprocess, sys, tempfile, threading, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
WINE = "/usr/lib/wine/wine64"
HZ = os.sysconf("SC_CLK_TCK")
SCREENS = ["menu", "levels", "45", "win"]


def publish(project, rid, name):
    out = os.path.join(ROOT, "artifacts", name)
    # Into an empty folder: a single-file publish over an earlier one can leave files out.
    shutil.rmtree(out, ignore_errors=True)
    subprocess.run(["dotnet", "publish", os.path.join(ROOT, project), "-c", "Release", "-r", rid,
                    "--artifacts-path", out + "-build", "-o", out, "-nologo"], check=True, stdout=subprocess.DEVNULL)
    return out


def ticks(pid):
    try:
        s = open(f"/proc/{pid}/stat").read()
    except OSError:
        return 0
    f = s[s.rindex(")") + 2:].split()
    return int(f[11]) + int(f[12])


def wineserver(prefix):
    st = os.stat(prefix)
    want = "server-%x-%x" % (st.st_dev, st.st_ino)
    for p in os.listdir("/proc"):
        if p.isdigit():
            try:
                if os.path.basename(os.readlink(f"/proc/{p}/cwd")) == want and "wineserver" in open(f"/proc/{p}/comm").read():
                    return int(p)
            except OSError:
                pass
    return None


def run(cmd, env, seconds, frames_key, extra=None, prefix=None):
    """Starts the bench, waits until it measures, reads CPU for `seconds`; returns the figures."""
    proc = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True, errors="replace")
    started = threading.Event()
    said = []
    def watch():
        for line in proc.stderr:
            said.append(line)
            if line.startswith("still: measuring"):
                started.set()
    threading.Thread(target=watch, daemon=True).start()
    helper = extra(env) if extra else None
    result = {}
    if started.wait(120):
        time.sleep(1)
        server = wineserver(prefix) if prefix else None
        pids = {"game": proc.pid, "wineserver": server, "client": helper.pid if helper else None}
        before = {k: ticks(p) for k, p in pids.items() if p}
        t = time.time()
        time.sleep(seconds)
        span = time.time() - t
        result = {k: (ticks(p) - before[k]) / HZ / span * 100 for k, p in pids.items() if p}
    try:
        out, _ = proc.communicate(timeout=180)
    except subprocess.TimeoutExpired:
        # A run that never ends is a finding of its own: it is named in the table.
        proc.kill()
        out, _ = proc.communicate()
        result["hung"] = True
    if helper:
        try:
            helper.stdin.write("quit\n"); helper.stdin.flush()
        except OSError:
            pass
        helper.wait(10)
    m = re.search(r"^frames_stepped_still=(\S+)", out, re.M)
    result["stepped"] = m.group(1) if m else ("hung" if result.get("hung") else "?")
    if not m:
        print(" ".join(cmd) + " said:\n" + "".join(said[-20:]) + out, file=sys.stderr)
    return result


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--seconds", type=float, default=15)
    ap.add_argument("--displays", default="820,821")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--reader", default="off,on")
    ap.add_argument("--screens", default=",".join(SCREENS))
    ap.add_argument("--pointer", choices=["off", "over"], default="off")
    ap.add_argument("--baseline", action="store_true")
    a = ap.parse_args()
    if a.no_build:
        linux, windows, client = (os.path.join(ROOT, "artifacts", n) for n in ("linux-bench", "windows-bench", "windows-uia-client"))
    else:
        linux = publish("bench/window/WindowBench.csproj", "linux-x64", "linux-bench")
        windows = publish("bench/window/WindowBench.csproj", "win-x64", "windows-bench")
        client = publish("tests/UiaClient/UiaClient.csproj", "win-x64", "windows-uia-client")
    home = tempfile.mkdtemp(prefix="wine-still-")
    servers = []
    try:
        displays = [":" + d for d in a.displays.split(",")]
        for d in displays:
            servers.append(subprocess.Popen(["Xvfb", d, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"], stderr=subprocess.DEVNULL))
        time.sleep(1)
        for d in displays:
            where = ["640", "512"] if a.pointer == "over" else ["1279", "1023"]
            subprocess.run(["xdotool", "mousemove", *where], env=dict(os.environ, DISPLAY=d))
        base = {k: v for k, v in os.environ.items() if not k.startswith(("DBUS", "WINE"))}
        base.update(HOME=home, XDG_RUNTIME_DIR=home)
        prefix = os.path.join(home, "wine")
        wenv = dict(base, DISPLAY=displays[1], WINEPREFIX=prefix, WINEDEBUG="-all",
                    WINEDLLOVERRIDES="mscoree,mshtml,winemenubuilder.exe,winedbg.exe=d")
        subprocess.run([WINE, "wineboot", "--init"], env=wenv, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        subprocess.run([WINE.replace("wine64", "wineserver"), "-w"], env=wenv)
        frames = str(int(60 + 60 * (a.seconds + 3)))
        rows = []
        floor = None
        if a.baseline:
            pad = subprocess.Popen([WINE, "notepad"], env=wenv, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            time.sleep(10)
            server = wineserver(prefix)
            before = (ticks(pad.pid), ticks(server) if server else 0)
            t = time.time()
            time.sleep(a.seconds)
            span = time.time() - t
            floor = ((ticks(pad.pid) - before[0]) / HZ / span * 100, ((ticks(server) if server else 0) - before[1]) / HZ / span * 100)
            pad.kill()
            pad.wait()
        for reader in a.reader.split(","):
            lenv = dict(base, DISPLAY=displays[0])
            bus = None
            if reader == "on":
                bus = subprocess.run(["dbus-daemon", "--session", "--fork", "--print-address=1", "--print-pid=1"], capture_output=True, text=True, env=base).stdout.split()
                lenv["DBUS_SESSION_BUS_ADDRESS"] = bus[0]
                subprocess.Popen(["/usr/libexec/at-spi-bus-launcher", "--launch-immediately"], env=lenv, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
                time.sleep(1)
                subprocess.run(["gdbus", "call", "--session", "--dest", "org.a11y.Bus", "--object-path", "/org/a11y/bus", "--method",
                                "org.freedesktop.DBus.Properties.Set", "org.a11y.Status", "IsEnabled", "<true>"], env=lenv, stdout=subprocess.DEVNULL)
            def start_client(env):
                c = subprocess.Popen([WINE, os.path.join(client, "UiaClient.exe"), "Rings and Crosses"], env=env, stdin=subprocess.PIPE,
                                     stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, text=True)
                c.stdin.write("tree\nlisten\n"); c.stdin.flush()
                return c
            for screen in a.screens.split(","):
                got = {}
                ts = [threading.Thread(target=lambda: got.__setitem__("linux", run([os.path.join(linux, "RingsAndCrosses.WindowBench"), "window", "--frames", frames, "--still", screen], lenv, a.seconds, None))),
                      threading.Thread(target=lambda: got.__setitem__("wine", run([WINE, os.path.join(windows, "RingsAndCrosses.WindowBench.exe"), "window", "--frames", frames, "--still", screen], wenv, a.seconds, None,
                                                                                  extra=start_client if reader == "on" else None, prefix=prefix)))]
                for t in ts: t.start()
                for t in ts: t.join()
                rows.append((reader, screen, got["linux"], got["wine"]))
                print(reader, screen, got, file=sys.stderr)
            if bus:
                subprocess.run(["kill", bus[1]])
        print(f"pointer {a.pointer} the window, {a.seconds:g} s a screen, {time.strftime('%Y-%m-%d %H:%M UTC', time.gmtime())}")
        print(f"| reader | screen | Linux build: game | Windows build under Wine: game | its wineserver | game + wineserver | UIA client | frames stepped (Linux / Wine) |")
        print("| --- | --- | --- | --- | --- | --- | --- | --- |")
        if floor:
            print(f"| | Wine's notepad, idle | | {floor[0]:.2f} % | {floor[1]:.2f} % | {floor[0] + floor[1]:.2f} % | | |")
        for reader, screen, l, w in rows:
            g, s = w.get("game", float("nan")), w.get("wineserver", 0.0)
            c = f"{w['client']:.2f} %" if "client" in w else ""
            print(f"| {reader} | {screen} | {l.get('game', float('nan')):.2f} % | {g:.2f} % | {s:.2f} % | {g + s:.2f} % | {c} | {l['stepped']} / {w['stepped']} |")
    finally:
        subprocess.run([WINE.replace("wine64", "wineserver"), "-k"], env=dict(os.environ, WINEPREFIX=os.path.join(home, "wine")), stderr=subprocess.DEVNULL)
        for s in servers:
            s.terminate()
        time.sleep(1)
        shutil.rmtree(home, ignore_errors=True)


if __name__ == "__main__":
    main()
