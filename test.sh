#!/usr/bin/env bash
# Runs every test of the solution. Without a display, starts a virtual one (Xvfb) for the
# real-window tests when Xvfb is installed; otherwise those tests are skipped, and they fail
# instead when ZERLAQ_REQUIRE_WINDOW=1 (as CI sets it).
set -uo pipefail
cd "$(dirname "$0")"

xvfb_pid=""
cleanup() {
    if [ -n "$xvfb_pid" ]; then
        kill "$xvfb_pid" 2>/dev/null || true
        wait "$xvfb_pid" 2>/dev/null || true
    fi
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
    if command -v Xvfb >/dev/null 2>&1; then
        n=90
        while [ -e "/tmp/.X${n}-lock" ] || [ -e "/tmp/.X11-unix/X${n}" ]; do
            n=$((n + 1))
        done
        # -noreset: by default the server starts over whenever its last client leaves, and a window
        # opening in that moment (one test's window closing as the next one's opens) is refused.
        Xvfb ":${n}" -screen 0 1600x1000x24 -nolisten tcp -noreset >/dev/null 2>&1 &
        xvfb_pid=$!
        for _ in $(seq 1 100); do
            [ -e "/tmp/.X11-unix/X${n}" ] && break
            kill -0 "$xvfb_pid" 2>/dev/null || break
            sleep 0.1
        done
        if [ -e "/tmp/.X11-unix/X${n}" ]; then
            export DISPLAY=":${n}"
            export LIBGL_ALWAYS_SOFTWARE="${LIBGL_ALWAYS_SOFTWARE:-1}"
            echo "test.sh: started Xvfb on ${DISPLAY} for the window tests"
        else
            echo "test.sh: Xvfb did not start; window tests will be skipped"
            xvfb_pid=""
        fi
    else
        echo "test.sh: no display and no Xvfb; window tests will be skipped (apt-get install xvfb)"
    fi
fi

out=$(mktemp)
dotnet test Zerlaq.slnx 2>&1 | tee "$out"
status=${PIPESTATUS[0]}

# Add up the per-project summaries ("Passed!  - Failed: 0, Passed: 161, Skipped: 0, Total: 161 ...").
passed=0
failed=0
skipped=0
while read -r f p s; do
    failed=$((failed + f))
    passed=$((passed + p))
    skipped=$((skipped + s))
done < <(sed -n 's/^\(Passed\|Failed\)! *- *Failed: *\([0-9]*\), *Passed: *\([0-9]*\), *Skipped: *\([0-9]*\).*/\2 \3 \4/p' "$out")
rm -f "$out"

if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
    # The build failed or the runner crashed before any result was written.
    failed=1
fi

shots=$(ls -d tests/Zerlaq.Desktop.Tests/bin/*/net10.0/screenshots 2>/dev/null | head -n 1)
if [ -n "$shots" ]; then
    echo "test.sh: window screenshots in $shots"
fi
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit "$status"
