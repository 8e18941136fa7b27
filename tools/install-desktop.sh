#!/usr/bin/env bash
# Installs the planner as a desktop app for the current user: publishes it into a program folder of
# its own, and puts a menu entry and the app's icon into the user's XDG data folders. Run it again to
# update; --uninstall removes the program, the entry and the icon (the data folder is kept).
#
#   tools/install-desktop.sh [--ready-to-run] [--uninstall]
#
# The build is native (ahead of time; needs clang and zlib1g-dev); --ready-to-run builds for the
# installed .NET runtime instead, and is taken by itself when clang is missing.
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
dotnet="${DOTNET:-dotnet}"
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
program_dir="${TAVIK_PROGRAM_DIR:-$HOME/.local/opt/tavik-planner-program}"
entry="$data_home/applications/tavik-planner.desktop"
icon="$data_home/icons/hicolor/512x512/apps/tavik-planner.png"

build=native
case "${1:-}" in
  "") ;;
  --ready-to-run) build=ready-to-run ;;
  --uninstall)
    rm -rf "$program_dir"
    rm -f "$entry" "$icon"
    echo "Removed $program_dir, the menu entry and the icon. The catalogue, preferences and log stay in $data_home/tavik-planner; delete that folder to remove them too."
    exit 0
    ;;
  *) echo "usage: $0 [--ready-to-run] [--uninstall]" >&2; exit 2 ;;
esac

case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) echo "install-desktop: no build for the processor $(uname -m)" >&2; exit 1 ;;
esac

if [ "$build" = native ] && ! command -v clang >/dev/null 2>&1; then
  echo "install-desktop: clang is missing (Debian: apt-get install clang zlib1g-dev); building for the installed .NET runtime instead"
  build=ready-to-run
fi

# Published beside the program folder, then swapped in: a failed build leaves the installed program as it was.
mkdir -p "$(dirname "$program_dir")"
staging="$(mktemp -d "$program_dir.new.XXXXXX")"
trap 'rm -rf "$staging"' EXIT
if [ "$build" = native ]; then
  flags=(-p:PublishAot=true -p:PublishReadyToRun=false)
else
  flags=()
fi
if ! "$dotnet" publish "$repo/src/TavikPlanner" -c Release -r "$rid" "${flags[@]}" -o "$staging" >"$staging.log" 2>&1; then
  echo "install-desktop: the build failed; the installed program is unchanged. The build's output:" >&2
  cat "$staging.log" >&2
  rm -f "$staging.log"
  exit 1
fi
rm -f "$staging.log" "$staging"/*.dbg "$staging"/*.pdb
rm -rf "$program_dir"
mv "$staging" "$program_dir"
trap - EXIT

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$repo/src/TavikPlanner/assets/images/tavik_eng_logo.png" "$icon"
cat >"$entry" <<EOF
[Desktop Entry]
Type=Application
Name=Tavik Engineering Planner
Comment=Plan the courses of your first engineering year
Exec="$program_dir/TavikPlanner"
Icon=tavik-planner
Terminal=false
Categories=Education;
StartupNotify=true
EOF
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$(dirname "$entry")" || true
echo "Installed the $build build in $program_dir; the desktop's menu lists it as Tavik Engineering Planner."
