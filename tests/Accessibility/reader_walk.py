# A screen reader's walk through the game over AT-SPI, with Debian's pyatspi: every screen's tree,
# roles, names and states, then a whole match played through the Action interface alone, and the
# events a reader speaks, in order. Prints what it checked; exits non-zero on the first fault.
import os
import subprocess
import sys
import time

import pyatspi
from gi.repository import GLib

APP = "Rings and Crosses"
events = []


def on_event(event):
    try:
        name = event.source.name
    except Exception:
        name = "?"
    data = event.any_data if isinstance(event.any_data, str) else ""
    events.append((event.type, event.detail1, name, data))


def pump(seconds=0.05):
    end = time.time() + seconds
    context = GLib.MainContext.default()
    while time.time() < end:
        while context.pending():
            context.iteration(False)
        time.sleep(0.01)


def wait_for(what, check, timeout=20.0):
    end = time.time() + timeout
    while time.time() < end:
        try:
            found = check()
        except Exception:
            found = None
        if found:
            return found
        pump(0.05)
    fail(f"timed out waiting for {what}")


def fail(message):
    print("FAIL: " + message, flush=True)
    print("events: " + repr(events[-30:]), flush=True)
    sys.exit(1)


def ok(message):
    print("ok: " + message, flush=True)


def app():
    desktop = pyatspi.Registry.getDesktop(0)
    for a in desktop:
        if a is not None and a.name == APP:
            return a
    return None


def frame():
    return app()[0]


def children(o):
    return [c for c in o]


def role(o):
    return o.getRoleName()


def states(o):
    return set(o.getState().getStates())


def find(o, r, name=None, prefix=None):
    for c in children(o):
        if role(c) == r and (name is None or c.name == name) and (prefix is None or c.name.startswith(prefix)):
            return c
    return None


def press(o):
    action = o.queryAction()
    if action.nActions < 1:
        fail(f"{o.name} has no action")
    action.doAction(0)


def frame_named(name):
    return lambda: frame().name == name and frame()


def announced(text, after=0):
    """True once a notification showing that text was seen, from event number after on."""
    return lambda: any(e[0].startswith("object:state-changed:showing") and text in e[2] for e in events[after:])


def expect_buttons(o, expected):
    for r, name in expected:
        b = find(o, r, name)
        if b is None:
            fail(f"no {r} named {name!r} among {[(role(c), c.name) for c in children(o)]}")
        s = states(b)
        for state in (pyatspi.STATE_SHOWING, pyatspi.STATE_VISIBLE, pyatspi.STATE_ENABLED):
            if state not in s:
                fail(f"{name!r} lacks {state}")


def check_replies(o):
    """Every object shown answers pyatspi's own calls with the types it reads: position and size as ii."""
    component = o.queryComponent()
    x, y = component.getPosition(pyatspi.DESKTOP_COORDS)
    w, h = component.getSize()
    if w < 0 or h < 0:
        fail(f"{o.name!r} has a size of {w} by {h}")
    o.getRoleName(); o.getLocalizedRoleName(); o.getState(); o.getAttributes(); o.getIndexInParent(); o.getRelationSet()
    o.getApplication(); o.description; o.childCount
    component.getExtents(pyatspi.WINDOW_COORDS); component.getLayer(); component.getMDIZOrder(); component.getAlpha()
    component.contains(x, y, pyatspi.DESKTOP_COORDS); component.getAccessibleAtPoint(x, y, pyatspi.DESKTOP_COORDS)
    r = role(o)
    if r in ("push button", "toggle button", "table cell", "page tab"):
        action = o.queryAction()
        for i in range(action.nActions):
            action.getName(i); action.getDescription(i); action.getKeyBinding(i); action.getLocalizedName(i)
    if r == "table":
        table = o.queryTable()
        if table.nRows * table.nColumns > 0:
            table.getAccessibleAt(0, 0); table.getIndexAt(0, 0); table.getRowAtIndex(0); table.getColumnAtIndex(0)
            table.getRowExtentAt(0, 0); table.getColumnExtentAt(0, 0); table.getRowDescription(0); table.getColumnDescription(0)
            table.getSelectedRows(); table.getSelectedColumns(); table.isSelected(0, 0); table.caption; table.summary
    if r in ("label", "text", "notification"):
        text = o.queryText()
        n = text.characterCount
        text.getText(0, -1); text.caretOffset; text.getNSelections(); text.getDefaultAttributes()
        text.getTextAtOffset(0, pyatspi.TEXT_BOUNDARY_WORD_START); text.getTextAtOffset(0, pyatspi.TEXT_BOUNDARY_LINE_START)
        text.getAttributeRun(0); text.getCharacterExtents(0, pyatspi.DESKTOP_COORDS); text.getRangeExtents(0, n, pyatspi.DESKTOP_COORDS)
        if n > 0:
            text.getCharacterAtOffset(0)
    for child in children(o):
        check_replies(child)


def gdbus_call(dest, path, method, *args):
    """A call on the accessibility bus through gdbus: its exit code, output and error text."""
    result = subprocess.run(["gdbus", "call", "--address", sys.argv[1], "--dest", dest, "--object-path", path, "--method", method, *args], capture_output=True, text=True, timeout=20)
    return result.returncode, result.stdout, result.stderr.strip()


def gdbus_error(dest, path, method, *args):
    code, _, err = gdbus_call(dest, path, method, *args)
    return code, err


def gdbus(dest, path, method, *args):
    return gdbus_call(dest, path, method, *args)[1]


def game_bus_name():
    import re
    found = re.findall(r"'(:[0-9.]+)'", gdbus("org.a11y.atspi.Registry", "/org/a11y/atspi/accessible/root", "org.a11y.atspi.Accessible.GetChildren"))
    for candidate in found:
        if APP in gdbus(candidate, "/org/a11y/atspi/accessible/root", "org.freedesktop.DBus.Properties.Get", "org.a11y.atspi.Accessible", "Name"):
            return candidate
    fail("the registry does not list the game")


def first_button(name):
    import re
    for path in re.findall(r"'(/org/a11y/atspi/accessible/[0-9]+)'", gdbus(name, "/org/a11y/atspi/accessible/1", "org.a11y.atspi.Accessible.GetChildren")):
        if "uint32 43" in gdbus(name, path, "org.a11y.atspi.Accessible.GetRole"):
            return path
    fail("no push button on the screen")


def main():
    pyatspi.Registry.registerEventListener(on_event, "object:state-changed:focused", "object:state-changed:showing", "object:property-change:accessible-name", "object:children-changed", "focus:")
    wait_for("the game on the accessibility bus", app)
    ok("the application is embedded with the registry")

    menu = wait_for("the main menu", frame_named("Rings and Crosses: Main menu"))
    # The banner comes when its advertisement has loaded, a moment after the menu.
    wait_for("the banner", lambda: find(frame(), "landmark", "Advertisement"))
    menu = frame()
    if role(menu) != "frame":
        fail("the window is a " + role(menu))
    expect_buttons(menu, [("push button", "Play"), ("push button", "Two players"), ("toggle button", "Sound"), ("push button", "How to play"), ("landmark", "Advertisement")])
    sound = find(menu, "toggle button", "Sound")
    if pyatspi.STATE_CHECKED not in states(sound) or pyatspi.STATE_SENSITIVE not in states(sound):
        fail("the sound switch is not shown on and sensitive")
    check_replies(menu)
    ok("every object on the menu answers position, size, role, states and attributes")
    extents = find(menu, "push button", "Play").queryComponent().getExtents(pyatspi.DESKTOP_COORDS)
    if extents.width <= 0 or extents.height <= 0:
        fail(f"Play has no extents: {extents}")
    banner = find(menu, "landmark", "Advertisement")
    if not [c for c in children(banner) if role(c) == "push button"]:
        fail("the banner's landmark holds no button: " + str([(role(c), c.name) for c in children(banner)]))
    advert = [c for c in children(banner) if role(c) == "push button"][0].name
    if advert.endswith(" Ad"):
        fail("the banner is called an advertisement twice: " + advert)
    ok("main menu: frame, buttons, the sound switch as a checked toggle, the banner as a landmark")

    mark = len(events)
    find(menu, "push button", "Two players").queryComponent().grabFocus()
    wait_for("the focus on Two players", lambda: any(e[0] == "object:state-changed:focused" and e[1] == 1 and e[2] == "Two players" for e in events[mark:]))
    if pyatspi.STATE_FOCUSED not in states(find(frame(), "push button", "Two players")):
        fail("Two players is not focused after its focus event")
    ok("focus event on Two players")

    # The keyboard: Tab in the game's window moves the focus, and the reader hears where it went.
    env = dict(os.environ, DISPLAY=sys.argv[2])
    window = subprocess.run(["xdotool", "search", "--name", "^Rings and Crosses$"], capture_output=True, text=True, env=env, timeout=20).stdout.split()
    if not window:
        fail("the game's window is not on the display")
    subprocess.run(["xdotool", "windowfocus", "--sync", window[-1]], env=env, timeout=20)
    mark = len(events)
    # The first key of a player who was not using the keys only shows where the focus is.
    subprocess.run(["xdotool", "key", "Tab"], env=env, timeout=20)
    pump(0.3)
    subprocess.run(["xdotool", "key", "Tab"], env=env, timeout=20)
    moved = wait_for("the focus moved by Tab", lambda: [e for e in events[mark:] if e[0] == "object:state-changed:focused" and e[1] == 1 and e[2] != "Two players"])
    now = find(frame(), "push button", moved[0][2]) or find(frame(), "toggle button", moved[0][2])
    if now is None or pyatspi.STATE_FOCUSED not in states(now):
        fail("the focus event names " + repr(moved[0][2]) + ", which is not focused")
    if not any(e[0] == "object:state-changed:focused" and e[1] == 0 and e[2] == "Two players" for e in events[mark:]):
        fail("Two players did not lose the focus")
    ok("Tab moves the focus from Two players to " + repr(moved[0][2]) + ", and both changes are told")

    # The extents are where the button is on the screen: a real click at their centre presses it.
    box = find(menu, "push button", "How to play").queryComponent().getExtents(pyatspi.DESKTOP_COORDS)
    x, y = str(box.x + box.width // 2), str(box.y + box.height // 2)
    mark = len(events)
    subprocess.run(["xdotool", "mousemove", x, y, "mousedown", "1"], env=env, timeout=20)
    time.sleep(0.1)
    subprocess.run(["xdotool", "mouseup", "1"], env=env, timeout=20)
    panel = wait_for("How to play", lambda: find(frame(), "dialog", "How to play"))
    wait_for("the panel told as a new child of the window", lambda: any(e[0].startswith("object:children-changed:add") and e[2].startswith("Rings and Crosses") for e in events[mark:]))
    page = wait_for("a page of text", lambda: find(panel, "text"))
    text = page.queryText().getText(0, -1)
    if len(text) < 40:
        fail("the page reads as " + repr(text))
    press(find(panel, "push button", "Close"))
    wait_for("How to play closed", lambda: find(frame(), "dialog", "How to play") is None)
    ok("a click at How to play's screen extents opens it as a dialog with readable pages; Close closes it")

    mark = len(events)
    press(find(frame(), "push button", "Play"))
    levels = wait_for("the level screen", frame_named("Rings and Crosses: Choose a level"))
    wait_for("the new screen told as the window's new children and name", lambda: any(e[0].startswith("object:children-changed:add") for e in events[mark:]) and any(e[0].startswith("object:property-change:accessible-name") and e[3] == "Rings and Crosses: Choose a level" for e in events[mark:]))
    tiles = [c for c in children(levels) if role(c) == "push button" and c.name.startswith("Level ")]
    if len(tiles) != 50:
        fail(f"{len(tiles)} level tiles")
    if find(levels, "push button", "Level 12: four by four, three in a row") is None:
        fail("no tile says 'Level 12: four by four, three in a row'")
    expect_buttons(levels, [("push button", "Home")])
    ok("level screen: 50 tiles named with their boards")

    press(find(levels, "push button", "Level 1: three by three, three in a row"))
    play = wait_for("level 1", frame_named("Rings and Crosses: Level 1"))
    board = wait_for("the board", lambda: find(frame(), "table", "Board"))
    table = board.queryTable()
    if (table.nRows, table.nColumns) != (3, 3):
        fail(f"a {table.nRows} by {table.nColumns} table")
    if table.getAccessibleAt(1, 2).name != "Row 2, column 3: empty":
        fail("cell (1, 2) is " + table.getAccessibleAt(1, 2).name)
    expect_buttons(play, [("push button", "Home"), ("push button", "Take back"), ("push button", "Hint"), ("push button", "Restart")])
    if find(play, "label", prefix="You, rings: to move") is None or find(play, "label", prefix="Level") is None:
        fail("no turn indicator or level label: " + str([(role(c), c.name) for c in children(play)]))
    wait_for("the level announced", announced("Level 1: three by three"))
    ok("play screen: a 3 by 3 table of named cells, the top bar, the indicators and the level label; the level announced")
    check_replies(frame())
    ok("every object on the play screen answers its interfaces' calls as pyatspi reads them")

    order = [5, 1, 3, 7, 9, 2, 4, 6, 8]
    moves = 0
    alert = None
    while moves < 30:
        alert = find(frame(), "alert")
        if alert is not None:
            break
        cells = [table.getAccessibleAt((k - 1) // 3, (k - 1) % 3) for k in order]
        free = [c for c in cells if c.name.endswith(": empty") and pyatspi.STATE_SENSITIVE in states(c)]
        if not free:
            pump(0.1)
            continue
        cell = free[0]
        place = cell.name.split(":")[0]
        mark = len(events)
        press(cell)
        wait_for("the ring on " + place, lambda: any(e[0].startswith("object:property-change:accessible-name") and e[3] == place + ": ring" for e in events[mark:]) or find(frame(), "alert"))
        moves += 1
        if find(frame(), "alert") is None:
            # The reply, or a full board that starts again (then the loop plays on), or the end of the match.
            wait_for("the opponent's move announced", lambda: announced("Opponent: cross on", mark)() or announced("Draw", mark)() or find(frame(), "alert"))
    if alert is None:
        fail("no end of match after 30 rings")
    title = alert.name
    if title not in ("You win!", "You lose"):
        fail("the pop-up is named " + repr(title))
    line = "you win" if title == "You win!" else "you lose"
    wait_for("the end of the match announced", announced(line))
    expect_buttons(alert, [("push button", "Levels")])
    ok(f"a whole match through the Action interface: {moves} rings, then the alert {title!r} and the line announced")

    spoken = [e[2] for e in events if e[0].startswith("object:state-changed:showing") and e[1] == 1]
    opponent = [i for i, s in enumerate(spoken) if "Opponent: cross on" in s]
    end = [i for i, s in enumerate(spoken) if line in s]
    if not opponent or not end or end[-1] < opponent[0]:
        fail("announcements out of order: " + repr(spoken))
    for s in set(spoken):
        if spoken.count(s) > 1 and "Opponent" not in s:
            fail("announced twice: " + repr(s))
    ok("announcements in order, each once: " + " | ".join(spoken))

    press(find(alert, "push button", "Levels"))
    wait_for("back on the level screen", frame_named("Rings and Crosses: Choose a level"))
    ok("the alert's Levels button goes back to the level screen")

    name = game_bus_name()
    if name:
        code, err = gdbus_error(name, "/org/a11y/atspi/accessible/999999", "org.a11y.atspi.Accessible.GetRole")
        if code == 0 or "UnknownObject" not in err:
            fail("an object that is gone answered: " + err)
        path = "/org/a11y/atspi/accessible/1"
        code, err = gdbus_error(name, path, "org.a11y.atspi.Accessible.GetChildAtIndex", "999")
        if code == 0 or "InvalidArgs" not in err:
            fail("a child out of range answered: " + err)
        button = first_button(name)
        code, err = gdbus_error(name, button, "org.a11y.atspi.Action.DoAction", "7")
        if code == 0 or "InvalidArgs" not in err:
            fail("an unknown action answered: " + err)
        code, err = gdbus_error(name, path, "org.a11y.atspi.Accessible.GetChildAtIndex", "'one'")
        if code == 0:
            fail("a call with an argument of the wrong type answered")
        code, err = gdbus_error(name, path, "org.a11y.atspi.Table.GetAccessibleAt", "0", "0")
        if code == 0:
            fail("the window answered as a table")
        check_replies(frame())
        # A huge argument is not echoed back whole in the error.
        code, err = gdbus_error(name, path, "org.freedesktop.DBus.Properties.Get", "'" + "x" * 100000 + "'", "'Name'")
        if code == 0 or len(err) > 2000:
            fail(f"a huge property name got an error of {len(err)} characters")
        if frame().name != "Rings and Crosses: Choose a level":
            fail("the game is gone after bad calls")
        ok("bad calls get D-Bus errors and the game goes on")
    print("DONE", flush=True)


main()
