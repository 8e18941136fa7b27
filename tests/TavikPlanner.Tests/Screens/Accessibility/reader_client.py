# A screen reader's view of the planner, through libatspi alone (with --absent NAME: only that no
# application of that name is on the bus): finds the application by name,
# types a name through EditableText, presses Start, Skip Tutorial and OK by their actions (the
# field of the screen left behind then answers as defunct), lists
# the disciplines, selects one by its "select" action and reads the plan's course codes from the
# slots' names. Prints one JSON object with what it found; exits non-zero when a step fails.
import json
import sys
import time

import gi
gi.require_version("Atspi", "2.0")
from gi.repository import Atspi

if sys.argv[1] == "--absent":
    # Off: the application must not be among the desktop's applications.
    desktop = Atspi.get_desktop(0)
    names = [desktop.get_child_at_index(i).get_name() for i in range(desktop.get_child_count())]
    if sys.argv[2] in names:
        print(json.dumps({"failed": "on the accessibility bus while assistive technology is off"}))
        sys.exit(1)
    sys.exit(0)

APP_NAME, STUDENT, START, SKIP, OK, DISCIPLINE, TERMS = sys.argv[1:8]
TERMS = TERMS.split("|")
TIMEOUT = float(sys.argv[8]) if len(sys.argv) > 8 else 60.0


def fail(step):
    print(json.dumps({"failed": step}))
    sys.exit(1)


def wait_for(step, find):
    deadline = time.time() + TIMEOUT
    while time.time() < deadline:
        try:
            found = find()
        except Exception:
            found = None
        if found:
            return found
        time.sleep(0.2)
    fail(step)


def walk(node):
    yield node
    for i in range(node.get_child_count()):
        child = node.get_child_at_index(i)
        if child is not None:
            yield from walk(child)


def showing(node):
    return node.get_state_set().contains(Atspi.StateType.SHOWING)


def find(root, role, name=None, only_showing=True):
    for node in walk(root):
        if node.get_role() == role and (name is None or node.get_name() == name) and (not only_showing or showing(node)):
            return node
    return None


def act(node, action):
    iface = node.get_action_iface()
    for i in range(iface.get_n_actions()):
        if iface.get_action_name(i) == action:
            return iface.do_action(i)
    fail("no action " + action + " on " + node.get_name())


def application():
    desktop = Atspi.get_desktop(0)
    for i in range(desktop.get_child_count()):
        app = desktop.get_child_at_index(i)
        if app is not None and app.get_name() == APP_NAME:
            return app
    return None


app = wait_for("application", application)
entry = wait_for("name entry", lambda: find(app, Atspi.Role.ENTRY))
entry.get_editable_text_iface().set_text_contents(STUDENT)
wait_for("typed name", lambda: entry.get_text_iface().get_text(0, -1) == STUDENT)
act(wait_for("start button", lambda: find(app, Atspi.Role.PUSH_BUTTON, START)), "click")
skip = wait_for("skip button", lambda: find(app, Atspi.Role.PUSH_BUTTON, SKIP))
# The start screen's field has left the window: a reader that held on to it is told it is defunct, not an error.
gone = entry.get_state_set().contains(Atspi.StateType.DEFUNCT) and entry.get_parent() is None
act(skip, "click")
dialog = wait_for("school dialog", lambda: find(app, Atspi.Role.DIALOG))
act(wait_for("OK button", lambda: find(dialog, Atspi.Role.PUSH_BUTTON, OK)), "click")
wait_for("dialog closed", lambda: find(app, Atspi.Role.DIALOG) is None)

tiles = wait_for("disciplines", lambda: [n for n in walk(app) if n.get_role() == Atspi.Role.TOGGLE_BUTTON])
names = [t.get_name() for t in tiles]
civil = next((t for t in tiles if t.get_name() == DISCIPLINE), None) or fail("discipline " + DISCIPLINE)
act(civil, "select")
wait_for("selected", lambda: civil.get_state_set().contains(Atspi.StateType.CHECKED))


def plan():
    codes = {}
    for term in TERMS:
        panel = find(app, Atspi.Role.PANEL, term, only_showing=False)
        if panel is None:
            continue
        codes[term] = [n.get_name() for n in walk(panel) if n.get_role() == Atspi.Role.PUSH_BUTTON]
    return codes if any(codes.values()) else None


print(json.dumps({"gone": gone, "disciplines": names, "checked": True, "plan": wait_for("plan", plan)}))
