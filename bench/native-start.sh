#!/usr/bin/env bash
# First frame and peak memory of the natively compiled game beside a natively compiled bare
# Raylib-cs window (40 shapes and 30 texts, then idle), started alternately under a private Xvfb,
# every game start a first start (fresh saves) at 1600x1000. Prints each median and the ratio.
#   bench/native-start.sh [RUNS, default 7] [UNPACKED-PACKAGE-FOLDER, default: made by packaging/package.sh]
# Needs clang, zlib1g-dev and Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
package=${2:-}
work=dist/work/native-start
mkdir -p "$work"

if [ -z "$package" ]; then
  bash packaging/package.sh linux-x64 >/dev/null
  rm -rf "$work/package" && mkdir -p "$work/package"
  tar -C "$work/package" -xzf dist/twelvefold-*-linux-x64.tar.gz
  package=$(ls -d "$work"/package/twelvefold-*-linux-x64 | head -n 1)
fi
dotnet publish bench/Twelvefold.BareWindow -c Release -r linux-x64 -p:PublishAot=true -o "$work/bare" --nologo >/dev/null

display=60
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1700x1100x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
data=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$data"' EXIT
sleep 1

# One start: prints "first-frame-ms peak-KiB". The peak is read a few seconds after the first frame,
# once the first screen's pictures and sounds are made.
once() {
  local err pid ms hwm i
  err=$(mktemp)
  DISPLAY=":$display" TWELVEFOLD_DIAGNOSTICS=1 "$@" 2>"$err" >/dev/null &
  pid=$!
  for i in $(seq 400); do grep -q "^diagnostics: first frame drawn" "$err" && break; sleep 0.05; done
  sleep 4
  hwm=$(awk '/^VmHWM/ { print $2 }' "/proc/$pid/status")
  kill -TERM "$pid"; wait "$pid" || true
  ms=$(sed -n 's/^diagnostics: first frame drawn \([0-9]*\) ms.*/\1/p' "$err" | head -n 1)
  rm -f "$err"
  echo "$ms $hwm"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

: >"$work/bare.txt"; : >"$work/game.txt"
for i in $(seq "$runs"); do
  once "$work/bare/Twelvefold.BareWindow" shapes >>"$work/bare.txt"
  once "$package/twelvefold" --mute --window 1600x1000 --data-dir "$data/run$i" >>"$work/game.txt"
done

bare_ms=$(cut -d' ' -f1 "$work/bare.txt" | median); bare_kib=$(cut -d' ' -f2 "$work/bare.txt" | median)
game_ms=$(cut -d' ' -f1 "$work/game.txt" | median); game_kib=$(cut -d' ' -f2 "$work/game.txt" | median)
awk -v runs="$runs" -v bm="$bare_ms" -v bk="$bare_kib" -v gm="$game_ms" -v gk="$game_kib" 'BEGIN {
  printf "native start (%d runs each, alternating, medians; first start at 1600x1000)\n", runs
  printf "%-44s %14s %18s\n", "program", "first frame ms", "peak MiB"
  printf "%-44s %14.0f %18.0f\n", "bare Raylib-cs window, native", bm, bk / 1024
  printf "%-44s %7.0f (%.2fx) %11.0f (%.2fx)\n", "Twelvefold, native (the Linux package)", gm, gm / bm, gk / 1024, gk / bk
}'
