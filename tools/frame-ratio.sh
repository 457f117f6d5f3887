#!/usr/bin/env bash
# Prints how many empty frames a scene's frame costs: the median frame of each scene named after the options
# over the median frame of "Blank", measured under one virtual screen with a fixed seed (the same sky every run). On a busy machine the speed drifts, so
# Blank and the scenes take turns for a few rounds and the median of the rounds' ratios is printed. Beside the wall clock it
# gives the processor time a frame takes on all threads (software GL draws on several), which other work on the machine
# disturbs less.
#   bash tools/frame-ratio.sh [--quality 1|2] [--frames N] [--rounds N] SCENE...
set -euo pipefail
cd "$(dirname "$0")/.."
quality=2 frames=150 rounds=5
while [ $# -gt 0 ]; do
  case "$1" in
    --quality) quality=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    --rounds) rounds=$2; shift 2 ;;
    *) break ;;
  esac
done
[ $# -gt 0 ] || { echo "usage: $0 [--quality 1|2] [--frames N] [--rounds N] SCENE..." >&2; exit 2; }
dotnet build desktop -c Release -v q -nologo >/dev/null
export FRAME_RATIO_DLL=desktop/bin/Release/net10.0/tricor.dll FRAME_RATIO_QUALITY=$quality FRAME_RATIO_FRAMES=$frames FRAME_RATIO_ROUNDS=$rounds
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  set -euo pipefail
  data=$(mktemp -d); trap "rm -rf $data" EXIT
  # one run: "median-ms processor-ms"; a window that fails to open is tried again, up to five times
  measure() {
    local m="" try
    for try in 1 2 3 4 5; do
      m=$(dotnet "$FRAME_RATIO_DLL" --data-dir "$data" --quality "$FRAME_RATIO_QUALITY" --seed 1 --scene "$1" --measure-frames "$FRAME_RATIO_FRAMES" 2>/dev/null |
        sed -n "s/.*median \([0-9.]*\) ms.*processor \([0-9.]*\) ms.*/\1 \2/p") || true
      [ -n "$m" ] && break
    done
    [ -n "$m" ] || { echo "$1 did not measure" >&2; exit 1; }
    echo "$m"
  }
  middle() { sort -g | awk "{ v[NR] = \$1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }"; }
  echo "quality $FRAME_RATIO_QUALITY, $FRAME_RATIO_ROUNDS rounds of $FRAME_RATIO_FRAMES frames"
  for scene in "$@"; do
    rounds=""
    for round in $(seq "$FRAME_RATIO_ROUNDS"); do
      rounds+="$(measure Blank) $(measure "$scene")"$'\''\n'\''
    done
    # columns: Blank wall, Blank processor, scene wall, scene processor
    column() { printf "%s" "$rounds" | awk -v c="$1" "{ print \$c }" | middle; }
    ratio() { printf "%s" "$rounds" | awk -v s="$1" -v b="$2" "{ print \$s / \$b }" | middle; }
    printf "%s: median %s ms, Blank %s ms, median ratio %.2fx Blank; processor %s ms a frame, Blank %s ms, median ratio %.2fx\n" "$scene" \
      "$(column 3)" "$(column 1)" "$(ratio 3 1)" "$(column 4)" "$(column 2)" "$(ratio 4 2)"
  done' frame-ratio "$@"
