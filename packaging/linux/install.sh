#!/bin/sh
# Adds Twelvefold to this user's application menu, run from the folder it was unpacked to
# (nothing is copied elsewhere; moving the folder needs this again). `./install.sh --remove` takes it out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=org.twelvefold.Twelvefold
entry="$data/applications/$id.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$data/icons/hicolor/256x256/apps/$id.png" "$data/icons/hicolor/512x512/apps/$id.png"
  echo "Twelvefold is no longer in the menu (its saves stay in $data/twelvefold)."
  exit 0
fi
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps" "$data/icons/hicolor/512x512/apps"
cp "$here/share/icons/hicolor/256x256/apps/$id.png" "$data/icons/hicolor/256x256/apps/"
cp "$here/share/icons/hicolor/512x512/apps/$id.png" "$data/icons/hicolor/512x512/apps/"
# The entry starts the program where it lies; the path is quoted for folders with spaces.
sed "s|^Exec=.*|Exec=\"$here/twelvefold\"|" "$here/share/applications/$id.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Twelvefold is in the menu now (Education)."
