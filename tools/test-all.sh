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
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
srv_passed=$(grep -Eo '^ *(Tests|ℹ pass) +[0-9]+ passed' "$log" | grep -Eo '[0-9]+' | awk '{s+=$1} END {print s+0}')
srv_failed=$(grep -Eo '[0-9]+ failed' "$log" | grep -v 'Failed:' | grep -Eo '^[0-9]+' | awk '{s+=$1} END {print s+0}')
rm -f "$log"
echo "tests: $((passed + srv_passed)) passed, $((failed + srv_failed)) failed"
exit $status
