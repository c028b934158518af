#!/usr/bin/env bash
# Runs every test (window tests under a virtual display when one is available) and ends with
# "tests: N passed, N failed". Exits non-zero when anything failed.
set -uo pipefail
cd "$(dirname "$0")"

log=$(mktemp)
runner=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # -noreset: the server does not reset when a window test closes the last window, so the next window
  # never meets a server still resetting (the tests also hold a connection open, see XDisplaySession).
  runner=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset")
fi

"${runner[@]}" dotnet test tests/Peekaboo.Tests/Peekaboo.Tests.csproj -c Release --nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | tail -1 | grep -Eo '[0-9]+' || true)
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | tail -1 | grep -Eo '[0-9]+' || true)
skipped=$(grep -Eo 'Skipped: +[0-9]+' "$log" | tail -1 | grep -Eo '[0-9]+' || true)
rm -f "$log"

if [ -z "$passed" ] && [ -z "$failed" ]; then
  echo "tests: 0 passed, 1 failed (the test run did not finish; see above)"
  exit 1
fi
passed=${passed:-0}; failed=${failed:-0}; skipped=${skipped:-0}
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "tests: $passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
