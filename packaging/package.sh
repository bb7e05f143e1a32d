#!/usr/bin/env bash
# Makes an installer-ready package of the game in dist/:
#   packaging/package.sh linux-x64     native executable, .tar.gz (needs clang and zlib1g-dev)
#   packaging/package.sh win-x64       self-contained folder, .zip
#   packaging/package.sh osx-arm64     self-contained Twelvefold.app, .zip (also osx-x64)
# The version comes from Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."

target=${1:-}
case "$target" in
  linux-x64|win-x64|osx-arm64|osx-x64) ;;
  *) echo "usage: packaging/package.sh linux-x64|win-x64|osx-arm64|osx-x64" >&2; exit 2 ;;
esac

version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props)
# The release date is the last commit's, so the same commit makes the same metadata.
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
name="twelvefold-$version-$target"
work="dist/work/$target"
stage="$work/$name"
rm -rf "$work" "dist/$name".*
mkdir -p "$stage"

# The icon is drawn by the game's own art.
dotnet run --project bench/Twelvefold.Bench -c Release -- icon "$work/icons" >/dev/null

publish() {
  dotnet publish src/Twelvefold.Desktop -c Release -r "$target" -o "$work/publish" --nologo "$@"
  # Symbols and API docs are for developers, not for the families' download.
  find "$work/publish" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
}

# The game looks for its font beside the program, so the font and its licence go in fonts/.
case "$target" in
  linux-x64)
    publish -p:PublishAot=true
    cp "$work/publish/Twelvefold.Desktop" "$stage/twelvefold"
    cp "$work/publish"/*.so "$stage/"
    cp -r "$work/publish/fonts" "$stage/fonts"
    cp LICENSE "$stage/"
    id=org.twelvefold.Twelvefold
    mkdir -p "$stage/share/applications" "$stage/share/metainfo" \
             "$stage/share/icons/hicolor/256x256/apps" "$stage/share/icons/hicolor/512x512/apps"
    cp "packaging/linux/$id.desktop" "$stage/share/applications/"
    sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" "packaging/linux/$id.metainfo.xml" > "$stage/share/metainfo/$id.metainfo.xml"
    cp "$work/icons/twelvefold-256.png" "$stage/share/icons/hicolor/256x256/apps/$id.png"
    cp "$work/icons/twelvefold-512.png" "$stage/share/icons/hicolor/512x512/apps/$id.png"
    cp packaging/linux/install.sh "$stage/"
    tar -C "$work" -czf "dist/$name.tar.gz" "$name"
    echo "dist/$name.tar.gz"
    ;;
  win-x64)
    # Windows and macOS cannot be compiled natively from here: these are self-contained, trimmed,
    # ReadyToRun builds that need no .NET on the computer.
    publish --self-contained -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:ApplicationIcon="$PWD/$work/icons/twelvefold.ico"
    cp -r "$work/publish/." "$stage/"
    mv "$stage/Twelvefold.Desktop.exe" "$stage/Twelvefold.exe"
    cp LICENSE "$stage/LICENSE.txt"
    (cd "$work" && zip -q -r -X "../../$name.zip" "$name")
    echo "dist/$name.zip"
    ;;
  osx-*)
    publish --self-contained -p:PublishTrimmed=true -p:PublishReadyToRun=true
    app="$stage/Twelvefold.app/Contents"
    mkdir -p "$app/MacOS" "$app/Resources"
    cp -r "$work/publish/." "$app/MacOS/"
    mv "$app/MacOS/Twelvefold.Desktop" "$app/MacOS/Twelvefold"
    sed "s|@VERSION@|$version|g" packaging/macos/Info.plist > "$app/Info.plist"
    cp "$work/icons/twelvefold.icns" "$app/Resources/"
    cp LICENSE "$app/Resources/"
    cp LICENSE "$stage/LICENSE.txt"
    (cd "$work" && zip -q -r -y -X "../../$name.zip" "$name")
    echo "dist/$name.zip"
    ;;
esac
