#!/usr/bin/env bash
# Builds the Linux archive with ./tools package, unpacks it outside the checkout and plays it on a virtual display:
# the game must start from the archive alone, serve the content inside it and answer a click on its terms.
set -uo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
need_packages xvfb xauth xdotool fonts-mplus libfontconfig1 libgl1 libgl1-mesa-dri libglx-mesa0
archive=$(./tools package linux-x64 | tail -1)
[ -f "$archive" ] || { echo "FAIL: ./tools package made no archive" >&2; exit 1; }

source tests/lib.sh

tar -C "$work" -xzf "$archive"
game=$(find "$work" -maxdepth 2 -name tumblecrest -type f | head -1)
dir=$(dirname "$game")
[ -x "$game" ] && pass "unpacked $(basename "$archive") ($(du -sh "$dir" | cut -f1))" || fail "no runnable game in the archive"
[ -f "$dir/content/manifest.json" ] && pass "the built content is inside" || fail "no content in the archive"
# Self-contained: the game starts with no .NET on the path.
"$game" --version >"$work/version" 2>&1 </dev/null && pass "runs without dotnet: version $(cat "$work/version")" || fail "--version failed: $(cat "$work/version")"

start_xvfb
env -i HOME="$work" DISPLAY="$DISPLAY" PATH=/usr/bin:/bin SDL_AUDIO_DRIVER=dummy \
  "$game" --data-dir "$work/data" --window 500x900 --smoke-test 40 --report-clicks >"$work/game.out" 2>"$work/game.err" &
game_pid=$!
window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Tumblecrest$' | head -1)
[ -n "$window" ] || { echo "FAIL: no window: $(cat "$work/game.err")" >&2; exit 1; }
# The terms come first on a new data folder; their agree button sits at canvas (0, -220) of 500 x 900.
for _ in $(seq 100); do
  xdotool mousemove --window "$window" 250 670 click 1
  sleep 0.2
  grep -q '^click Agree$' "$work/game.out" && break
done
grep -q '^click Agree$' "$work/game.out" && pass "the archive's game answers a click on its terms" || fail "the terms never answered: $(tail -3 "$work/data/tumblecrest.log")"
grep -q "serving $dir/content" "$work/data/tumblecrest.log" && pass "it serves the content beside itself" || fail "content from elsewhere: $(grep -m1 'Server inside' "$work/data/tumblecrest.log")"
kill -TERM "$game_pid"; wait "$game_pid"; rc=$?; game_pid=''
[ $rc -eq 0 ] && pass "clean exit" || fail "exit code $rc: $(cat "$work/game.err")"
grep -q ' ERROR ' "$work/data/tumblecrest.log" && fail "errors in the log: $(grep -m3 ' ERROR ' "$work/data/tumblecrest.log")"

finish "package test"
