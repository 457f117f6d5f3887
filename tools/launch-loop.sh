#!/usr/bin/env bash
# Starts the desktop program N times in a row, each under a fresh virtual screen, and counts how the starts
# ended; a crash keeps its output and the runtime's crash report (native stack) in the report folder.
#   tools/launch-loop.sh [N] [-- extra program options]   (default: 300 starts of TestArena for 5 frames)
# Build first (dotnet build desktop -c Release). Set TRICOR_DLL to start another copy of the program.
set -uo pipefail
cd "$(dirname "$0")/.."
n=${1:-300}
shift || true
[ "${1:-}" = "--" ] && shift
dll=${TRICOR_DLL:-desktop/bin/Release/net10.0/tricor.dll}
report=${TRICOR_LAUNCH_REPORT:-$(mktemp -d -t tricor-launches-XXXXXX)}
data=$(mktemp -d -t tricor-launch-data-XXXXXX)
trap 'rm -rf "$data"' EXIT
declare -A ends=()
for i in $(seq 1 "$n"); do
  # a random first display: several loops side by side never fight over :99
  DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=1 DOTNET_EnableCrashReport=1 DOTNET_DbgMiniDumpName="$report/dump-$i" \
    xvfb-run -a -n $((RANDOM % 20000 + 200)) -s "-screen 0 1280x720x24" \
    dotnet "$dll" --scene TestArena --frames 5 --data-dir "$data" "$@" >"$report/out" 2>"$report/err"
  rc=$?
  ends[$rc]=$(( ${ends[$rc]:-0} + 1 ))
  if [ "$rc" -ne 0 ]; then
    cp "$report/err" "$report/launch-$i-exit-$rc.err"
    echo "launch $i: exit $rc (kept as $report/launch-$i-exit-$rc.err)"
  fi
  rm -f "$report/dump-$i"  # the crash report beside it keeps the native stack; the dump itself is large
  (( i % 50 == 0 )) && echo "$i launches, ${ends[0]:-0} clean"
done
summary="launches: $n;"
for rc in "${!ends[@]}"; do summary+=" exit $rc: ${ends[$rc]};"; done
rm -f "$report/out" "$report/err"
if [ "${ends[0]:-0}" -eq "$n" ]; then
  [ -z "${TRICOR_LAUNCH_REPORT:-}" ] && rm -rf "$report"
  echo "$summary all clean"
else
  echo "$summary report in $report"
  exit 1
fi
