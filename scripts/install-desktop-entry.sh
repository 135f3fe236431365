#!/usr/bin/env bash
# Adds Lumeya to the current user's application menu: the icon and a desktop entry that starts the
# program in a published folder. Usage: install-desktop-entry.sh [FOLDER] (default: the folder this script
# is in when it holds the program, else publish/linux-x64 next to it); --remove takes both away again.
set -euo pipefail

data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/lumeya.desktop"
icon="$data/icons/hicolor/scalable/apps/lumeya.svg"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    echo "Removed $entry and $icon"
    exit 0
fi

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
if [ $# -ge 1 ]; then
    folder="$1"
elif [ -x "$here/Lumeya" ]; then
    folder="$here"
else
    folder="$here/../publish/linux-x64"
fi
if [ ! -x "$folder/Lumeya" ] || [ ! -f "$folder/Art/App/icon.svg" ]; then
    echo "No published Lumeya in '$folder'. Publish it first:" >&2
    echo "  dotnet publish src/Lumeya.Desktop -c Release -r linux-x64 --self-contained -o publish/linux-x64" >&2
    exit 1
fi
folder="$(cd "$folder" && pwd)"

# Exec takes a quoted path: \ " ` $ are escaped inside the quotes, and every \ is doubled once more
# because the value is itself an escaped string
quoted="$folder/Lumeya"
quoted="${quoted//\\/\\\\}"
quoted="${quoted//\"/\\\"}"
quoted="${quoted//\`/\\\`}"
quoted="${quoted//\$/\\\$}"
quoted="${quoted//\\/\\\\}"
workdir="${folder//\\/\\\\}"

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$folder/Art/App/icon.svg" "$icon"
tmp="$entry.tmp"
cat > "$tmp" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.0
Name=Lumeya
GenericName=Puzzle and dress-up game
Comment=Tidy-up puzzles and a wedding dress-up
Exec="$quoted"
Path=$workdir
Icon=lumeya
Terminal=false
Categories=Game;LogicGame;
StartupWMClass=Lumeya
DESKTOP
mv "$tmp" "$entry"
chmod 644 "$entry"

# menus notice new entries by themselves; these refresh the caches where the tools exist
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
echo "Installed $entry (starts $folder/Lumeya) and $icon"
