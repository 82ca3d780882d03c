# Drives the game for the Orca check, as a player's reader would: to level 1, the focus onto a cell,
# a ring in the centre (Orca speaks the cell and the opponent's reply), take back, redo, and Orca's
# own where-am-I key typed into the game's window.
import sys, time
import pyatspi
from gi.repository import GLib
def pump(s):
    end=time.time()+s; c=GLib.MainContext.default()
    while time.time()<end:
        while c.pending(): c.iteration(False)
        time.sleep(0.01)
def wait(f, t=20):
    end=time.time()+t
    while time.time()<end:
        try:
            r=f()
            if r: return r
        except Exception: pass
        pump(0.1)
    print("FAIL waiting"); sys.exit(1)
def app():
    for a in pyatspi.Registry.getDesktop(0):
        if a is not None and a.name=="Rings and Crosses": return a
def frame(): return app()[0]
def find(o, r, n):
    for c in o:
        if c.getRoleName()==r and c.name==n: return c
wait(lambda: frame().name=="Rings and Crosses: Main menu")
pump(3)
find(frame(),"push button","Play").queryAction().doAction(0)
wait(lambda: frame().name=="Rings and Crosses: Choose a level")
pump(2)
find(frame(),"push button","Level 1: three by three, three in a row").queryAction().doAction(0)
wait(lambda: frame().name=="Rings and Crosses: Level 1")
pump(1)
t=[c for c in frame() if c.getRoleName()=="table"][0].queryTable()
t.getAccessibleAt(0,0).queryComponent().grabFocus()
pump(2)
t.getAccessibleAt(1,1).queryAction().doAction(0)
pump(4)
# Take back, then redo, by their buttons.
find(frame(),"push button","Take back").queryAction().doAction(0)
pump(2)
find(frame(),"push button","Redo").queryAction().doAction(0)
pump(2)
# The focus moves on, so Orca has more to say (and writes out what it said before).
t.getAccessibleAt(2,2).queryComponent().grabFocus()
pump(3)
# Orca's own key, typed into the game's window: where am I, on the focused cell.
import subprocess
win=subprocess.run(["xdotool","search","--name","Rings and Crosses"],capture_output=True,text=True).stdout.split()
subprocess.run(["xdotool","windowfocus","--sync",win[0]],check=True)
subprocess.run(["xdotool","key","KP_Enter"],check=True)
pump(3)
print("DONE")
