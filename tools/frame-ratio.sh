#!/usr/bin/env bash
# Prints how many empty frames a scene's frame costs: the median frame of each scene named after the options
# divided by the median frame of "Blank", all measured in one run under one virtual screen.
#   bash tools/frame-ratio.sh [--quality 1|2] [--frames N] SCENE...
set -euo pipefail
cd "$(dirname "$0")/.."
quality=2 frames=300
while [ $# -gt 0 ]; do
  case "$1" in
    --quality) quality=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    *) break ;;
  esac
done
[ $# -gt 0 ] || { echo "usage: $0 [--quality 1|2] [--frames N] SCENE..." >&2; exit 2; }
dotnet build desktop -c Release -v q -nologo >/dev/null
exe=desktop/bin/Release/net10.0/tricor
[ -x "$exe" ] || exe="dotnet desktop/bin/Release/net10.0/tricor.dll"
export FRAME_RATIO_EXE="$exe" FRAME_RATIO_QUALITY=$quality FRAME_RATIO_FRAMES=$frames
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  set -euo pipefail
  data=$(mktemp -d); trap "rm -rf $data" EXIT
  # a window that fails to open is tried again, up to three times
  median() {
    local m="" try
    for try in 1 2 3; do
      m=$($FRAME_RATIO_EXE --data-dir "$data" --quality "$FRAME_RATIO_QUALITY" --scene "$1" --measure-frames "$FRAME_RATIO_FRAMES" 2>/dev/null |
        sed -n "s/.*median \([0-9.]*\) ms.*/\1/p") || true
      [ -n "$m" ] && break
    done
    echo "$m"
  }
  blank=$(median Blank)
  [ -n "$blank" ] || { echo "Blank did not measure" >&2; exit 1; }
  echo "quality $FRAME_RATIO_QUALITY, $FRAME_RATIO_FRAMES frames: Blank median $blank ms"
  for scene in "$@"; do
    m=$(median "$scene")
    [ -n "$m" ] || { echo "$scene did not measure" >&2; exit 1; }
    awk -v s="$scene" -v m="$m" -v b="$blank" "BEGIN { printf \"%s: median %s ms, %.2fx Blank\n\", s, m, m / b }"
  done' frame-ratio "$@"
