#!/usr/bin/env bash
# Checks packages made by package.sh: every file a family needs is in each one, the icons have their
# sizes, the Windows program opens no console, and (where the tools are installed) the desktop entry
# and the metainfo pass their validators. Exits 1 naming whatever is wrong.
#   packaging/check.sh dist/twelvefold-1.0.0-linux-x64.tar.gz dist/twelvefold-1.0.0-win-x64.zip ...
set -euo pipefail
[ $# -gt 0 ] || { echo "usage: packaging/check.sh PACKAGE..." >&2; exit 2; }

id=org.twelvefold.Twelvefold
problems=0
fail() { echo "check: $1" >&2; problems=$((problems + 1)); }

# A little-endian or big-endian number read from a file: FILE OFFSET BYTES.
le() { od -An -tu"$3" -j"$2" -N"$3" "$1" | tr -d ' '; }
be32() { od -An -tx1 -j"$2" -N4 "$1" | tr -d ' \n' | { read -r h; echo $((16#$h)); }; }

for package in "$@"; do
  base=$(basename "$package")
  before=$problems
  name=${base%.tar.gz}; name=${name%.zip}
  target=${name#twelvefold-*-}
  dir=$(mktemp -d)
  case "$base" in
    *.tar.gz) tar -C "$dir" -xzf "$package" ;;
    *.zip) unzip -q "$package" -d "$dir" ;;
    *) fail "$base: not a .tar.gz or .zip"; continue ;;
  esac
  root="$dir/$name"
  fonts=(fonts/Nunito-ExtraBold.ttf fonts/OFL.txt fonts/Fredoka-Bold-Hebrew.ttf fonts/OFL-Fredoka.txt)
  case "$target" in
    linux-x64)
      expected=(twelvefold libraylib.so libe_sqlite3.so "${fonts[@]}" LICENSE install.sh
                "share/applications/$id.desktop" "share/metainfo/$id.metainfo.xml"
                "share/icons/hicolor/256x256/apps/$id.png" "share/icons/hicolor/512x512/apps/$id.png")
      executables=(twelvefold install.sh)
      icons=("256:share/icons/hicolor/256x256/apps/$id.png" "512:share/icons/hicolor/512x512/apps/$id.png") ;;
    win-x64)
      expected=(Twelvefold.exe Twelvefold.Desktop.dll Twelvefold.dll Twelvefold.Platform.dll
                Twelvefold.Desktop.runtimeconfig.json Twelvefold.Desktop.deps.json coreclr.dll
                raylib.dll e_sqlite3.dll "${fonts[@]}" LICENSE.txt)
      executables=()
      icons=() ;;
    osx-arm64|osx-x64)
      m=Twelvefold.app/Contents/MacOS
      expected=(Twelvefold.app/Contents/Info.plist Twelvefold.app/Contents/Resources/twelvefold.icns
                Twelvefold.app/Contents/Resources/LICENSE LICENSE.txt
                "$m/Twelvefold" "$m/Twelvefold.Desktop.dll" "$m/Twelvefold.dll" "$m/Twelvefold.Platform.dll"
                "$m/Twelvefold.Desktop.runtimeconfig.json" "$m/libcoreclr.dylib" "$m/libraylib.dylib"
                "$m/libe_sqlite3.dylib" "${fonts[@]/#/$m/}")
      executables=("$m/Twelvefold")
      icons=() ;;
    *) fail "$base: no such target \"$target\""; continue ;;
  esac

  for f in "${expected[@]}"; do [ -f "$root/$f" ] || fail "$base: $f is missing"; done
  for f in "${executables[@]}"; do [ ! -f "$root/$f" ] || [ -x "$root/$f" ] || fail "$base: $f is not executable"; done
  for entry in "${icons[@]}"; do
    size=${entry%%:*} f="$root/${entry#*:}"
    [ -f "$f" ] || continue
    w=$(be32 "$f" 16) h=$(be32 "$f" 20)
    [ "$w" = "$size" ] && [ "$h" = "$size" ] || fail "$base: ${entry#*:} is ${w}x$h, not ${size}x$size"
  done

  case "$target" in
    linux-x64)
      # An ELF file of 64 bits for x86-64 (machine 62).
      [ -f "$root/twelvefold" ] && [ "$(od -An -c -j1 -N3 "$root/twelvefold" | tr -d ' ')" = ELF ] && [ "$(le "$root/twelvefold" 18 2)" = 62 ] \
        || fail "$base: twelvefold is not a native x64 program"
      grep -q "MIT" "$root/share/metainfo/$id.metainfo.xml" && grep -q "OFL-1.1" "$root/share/metainfo/$id.metainfo.xml" \
        || fail "$base: the metainfo does not name the MIT and OFL licences"
      if command -v desktop-file-validate >/dev/null; then
        desktop-file-validate "$root/share/applications/$id.desktop" || fail "$base: the desktop entry does not validate"
      fi
      if command -v appstreamcli >/dev/null; then
        appstreamcli validate --no-net "$root/share/metainfo/$id.metainfo.xml" >&2 || fail "$base: the metainfo does not validate"
      fi ;;
    win-x64)
      exe="$root/Twelvefold.exe"
      if [ -f "$exe" ]; then
        # The PE header's subsystem: 2 is a windowed program, 3 a console one.
        pe=$(le "$exe" 60 4)
        [ "$(le "$exe" $((pe + 24 + 68)) 2)" = 2 ] || fail "$base: Twelvefold.exe would open a console window"
      fi ;;
    osx-*)
      plist="$root/Twelvefold.app/Contents/Info.plist"
      version=${name#twelvefold-}; version=${version%-"$target"}
      grep -q "<string>$version</string>" "$plist" || fail "$base: Info.plist does not give version $version"
      grep -q "<string>twelvefold.icns</string>" "$plist" || fail "$base: Info.plist does not name the icon"
      # The icon file: its length in its header, then typed PNG images that fill it exactly.
      icns="$root/Twelvefold.app/Contents/Resources/twelvefold.icns"
      if [ -f "$icns" ]; then
        size=$(stat -c %s "$icns") at=8 images=0
        [ "$(od -An -c -N4 "$icns" | tr -d ' ')" = icns ] && [ "$(be32 "$icns" 4)" = "$size" ] || fail "$base: twelvefold.icns has a wrong header"
        while [ "$at" -lt "$size" ]; do
          length=$(be32 "$icns" $((at + 4)))
          [ "$(od -An -tx1 -j$((at + 8)) -N4 "$icns" | tr -d ' ')" = 89504e47 ] || { fail "$base: twelvefold.icns holds a picture that is not a PNG"; break; }
          [ "$length" -gt 8 ] || { fail "$base: twelvefold.icns has an empty entry"; break; }
          at=$((at + length)) images=$((images + 1))
        done
        [ "$at" = "$size" ] && [ "$images" -gt 0 ] || fail "$base: twelvefold.icns entries do not fill the file"
      fi ;;
  esac
  rm -rf "$dir"
  [ "$problems" -ne "$before" ] || echo "check: $base has its files"
done
[ "$problems" -eq 0 ] || { echo "check: $problems problem(s)" >&2; exit 1; }
