# A keystroke listener on the registry, as a screen reader registers one: every key typed into the
# game's window must reach it first, and a key it takes (Return) must do nothing in the game.
import subprocess, sys, time
import pyatspi
from gi.repository import GLib

seen = []
def heard(event):
    seen.append((event.type, event.event_string, event.hw_code))
    return event.event_string == "Return"

def pump(s):
    end = time.time() + s; c = GLib.MainContext.default()
    while time.time() < end:
        while c.pending(): c.iteration(False)
        time.sleep(0.01)

def wait(f, what, t=20):
    end = time.time() + t
    while time.time() < end:
        try:
            if f(): return
        except Exception: pass
        pump(0.05)
    print("FAIL waiting for " + what + "; heard " + repr(seen)); sys.exit(1)

def app():
    for a in pyatspi.Registry.getDesktop(0):
        if a is not None and a.name == "Rings and Crosses": return a
def frame(): return app()[0]
def focused():
    for c in frame():
        if c.getState().contains(pyatspi.STATE_FOCUSED): return c.name
def pressed(name): return any(t == pyatspi.KEY_PRESSED_EVENT and s == name for t, s, _ in seen)
def key(name): subprocess.run(["xdotool", "key", "--clearmodifiers", name], check=True)

wait(lambda: frame().name == "Rings and Crosses: Main menu", "the main menu")
pyatspi.Registry.registerKeystrokeListener(heard, mask=pyatspi.allModifiers(), kind=(pyatspi.KEY_PRESSED_EVENT, pyatspi.KEY_RELEASED_EVENT))
pump(0.5)
win = subprocess.run(["xdotool", "search", "--name", "Rings and Crosses"], capture_output=True, text=True).stdout.split()
subprocess.run(["xdotool", "windowfocus", "--sync", win[0]], check=False)
key("Tab")
wait(lambda: pressed("Tab"), "Tab at the listener")
wait(lambda: focused() is not None, "the focus shown by Tab")
first = focused()
if not any(t == pyatspi.KEY_RELEASED_EVENT and s == "Tab" for t, s, _ in seen): wait(lambda: any(t == pyatspi.KEY_RELEASED_EVENT and s == "Tab" for t, s, _ in seen), "Tab's release")
if not all(code > 0 for _, _, code in seen): print("FAIL a key without its key code: " + repr(seen)); sys.exit(1)
# Return, taken by the listener, must not press the focused button; the Tab after it must still move the focus.
key("Return")
wait(lambda: pressed("Return"), "Return at the listener")
key("Tab")
wait(lambda: focused() not in (None, first), "the focus moved by the second Tab")
pump(0.3)
if frame().name != "Rings and Crosses: Main menu": print("FAIL the taken Return acted: " + frame().name); sys.exit(1)
print("DONE " + repr(seen))
