#!/usr/bin/env bash
# Runs inside a private session bus: starts the app under a virtual display and drives it with the
# reader client. WHEN is "at-start" (assistive technology on before the app starts) or "later" (off
# at start: the app must not be on the accessibility bus, and joins it once it is turned on).
# Everything it starts ends with it.
set -u
when="$1"; app_dll="$2"; data="$3"; timeout="$4"; shift 4
status() {
  dbus-send --session --print-reply --dest=org.a11y.Bus /org/a11y/bus \
    org.freedesktop.DBus.Properties.Set string:org.a11y.Status string:IsEnabled variant:boolean:"$1" >/dev/null
}
status "$([ "$when" = later ] && echo false || echo true)" || exit 3
TAVIK_DataFolder="$data" TAVIK_SyncBaseAddress="http://127.0.0.1:9/db/get/" \
  setsid xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app_dll" >"$data/window.out" 2>&1 &
window=$!
trap 'kill -- -$window 2>/dev/null; wait $window 2>/dev/null' EXIT
client="$(dirname "$0")/reader_client.py"
if [ "$when" = later ]; then
  # The app says in its log that it found assistive technology off; only then is its absence telling.
  for _ in $(seq $((timeout * 10))); do
    grep -qs "assistive technology is off" "$data/tavik-planner.log" && break
    sleep 0.1
  done
  grep -qs "assistive technology is off" "$data/tavik-planner.log" || { echo '{"failed": "the app never looked at the status"}'; exit 1; }
  /usr/bin/python3 "$client" --absent "$1" || exit 1
  status true || exit 3
fi
/usr/bin/python3 "$client" "$@" "$timeout"
