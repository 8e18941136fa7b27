#!/usr/bin/env bash
# Runs inside a private session bus: turns assistive technology on, starts the app under a
# virtual display and drives it with the reader client. Everything it starts ends with it.
set -u
app_dll="$1"; data="$2"; shift 2
dbus-send --session --print-reply --dest=org.a11y.Bus /org/a11y/bus \
  org.freedesktop.DBus.Properties.Set string:org.a11y.Status string:IsEnabled variant:boolean:true >/dev/null || exit 3
TAVIK_DataFolder="$data" TAVIK_SyncBaseAddress="http://127.0.0.1:9/db/get/" \
  setsid xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app_dll" >"$data/window.out" 2>&1 &
window=$!
trap 'kill -- -$window 2>/dev/null; wait $window 2>/dev/null' EXIT
/usr/bin/python3 "$(dirname "$0")/reader_client.py" "$@"
