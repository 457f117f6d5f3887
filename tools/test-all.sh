#!/usr/bin/env bash
# Runs every test: the C# solution (engine, game, the window smoke test under xvfb) and the game server.
set -uo pipefail
cd "$(dirname "$0")/.."
log=$(mktemp)
status=0

dotnet test Tricor.slnx -c Release 2>&1 | tee "$log" || status=1

if [ -f server/package.json ]; then
  (cd server && npm ci --no-audit --no-fund && npm test) 2>&1 | tee -a "$log" || status=1
fi

# one summary line over both runners
read -r passed failed < <(awk '
  /(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+/ {
    match($0, /Failed: +[0-9]+/); f += substr($0, RSTART + 7, RLENGTH - 7)
    match($0, /Passed: +[0-9]+/); p += substr($0, RSTART + 7, RLENGTH - 7)
  }
  /^# pass [0-9]+$/ { p += $3 }
  /^# fail [0-9]+$/ { f += $3 }
  END { print p + 0, f + 0 }' "$log")
rm -f "$log"
echo "tests: $passed passed, $failed failed"
exit $status
