#!/usr/bin/env bash
# Opens the real game window on a virtual display and plays it with the mouse and keys:
# every click must land, resizing must keep hits true, and bad surroundings must fail cleanly.
set -uo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
need_packages xvfb xauth xdotool xclip fonts-mplus libfontconfig1 libgl1 libgl1-mesa-dri libglx-mesa0
./play --version >/dev/null || { echo "FAIL: the game does not build" >&2; exit 1; }
game=artifacts/play/tumblecrest
# The game serves the built content from inside itself; without it there is no title to click.
if [ ! -f artifacts/content/manifest.json ]; then
  ./tools build >/dev/null || { echo "FAIL: no built content in artifacts/content" >&2; exit 1; }
fi

source tests/lib.sh

# No display: one clear line and exit code 2.
env -u DISPLAY -u WAYLAND_DISPLAY timeout 20 "$game" --data-dir "$work/data" --smoke-test 1 >"$work/out" 2>"$work/err"
rc=$?
if [ $rc -eq 2 ] && [ "$(wc -l <"$work/err")" -eq 1 ] && grep -q 'needs a display' "$work/err"; then pass "no display: exit 2, one line"
else fail "no display gave exit $rc and: $(cat "$work/err")"; fi

# An unknown flag: usage and a non-zero exit.
timeout 20 "$game" --no-such-flag >"$work/out" 2>"$work/err"
rc=$?
if [ $rc -ne 0 ] && grep -q 'Usage' "$work/out" "$work/err"; then pass "unknown flag: usage, exit $rc"; else fail "unknown flag gave exit $rc"; fi

start_xvfb

# A display whose OpenGL driver cannot load: the same plain line, not a crash.
LIBGL_DRIVERS_PATH="$work/no-drivers" timeout 20 "$game" --data-dir "$work/data" --smoke-test 1 >"$work/out" 2>"$work/err"
rc=$?
if [ $rc -eq 2 ] && tail -1 "$work/err" | grep -q 'needs a display with OpenGL'; then pass "no OpenGL driver: exit 2"
else fail "no OpenGL driver gave exit $rc and: $(cat "$work/err")"; fi

SDL_AUDIO_DRIVER=dummy "$game" --data-dir "$work/data" --window 500x900 --smoke-test 60 --report-clicks >"$work/game.out" 2>"$work/game.err" &
game_pid=$!
window=$(timeout 20 xdotool search --sync --onlyvisible --name '^Tumblecrest$' | head -1)
[ -n "$window" ] || { echo "FAIL: no window named Tumblecrest appeared: $(cat "$work/game.err")" >&2; exit 1; }

# Clicks a canvas point (y up, origin at the centre) through the letterbox of the window's current size.
click_canvas() {
  eval "$(xdotool getwindowgeometry --shell "$window")"
  read -r x y < <(awk -v w="$WIDTH" -v h="$HEIGHT" -v cx="$1" -v cy="$2" 'BEGIN {
    s = w / 500 < h / 900 ? w / 500 : h / 900
    printf "%d %d\n", (w - 500 * s) / 2 + (cx + 250) * s, (h - 900 * s) / 2 + (450 - cy) * s }')
  xdotool mousemove --window "$window" "$x" "$y" click 1
}
count() { grep -c "^click $1\$" "$work/game.out"; }
# Asked again on every try: a count taken once, when the command is read, would never change.
clicked() { [ "$(count "$1")" -ge "$2" ]; }

# A new data folder: the terms come first. Their terms of use open in a notice whose text the wheel scrolls.
for _ in $(seq 100); do click_canvas -103 -142; sleep 0.2; [ "$(count TermsRead)" -ge 1 ] && break; done
sleep 1
wheel_canvas() {
  eval "$(xdotool getwindowgeometry --shell "$window")"
  xdotool mousemove --window "$window" "$((WIDTH / 2))" "$((HEIGHT / 2))" click --repeat 3 --delay 100 "$1"
}
wheel_canvas 5
if wait_for 5 grep -q '^wheel NoticeBody$' "$work/game.out"; then pass "the wheel scrolls the notice ($(grep -c '^wheel NoticeBody$' "$work/game.out") turns)"
else fail "the wheel never reached the notice's text"; fi
click_canvas 0 -331
wait_for 5 clicked NoticeOk 1 || fail "the notice's OK never answered"
sleep 0.5
# Then click where their agree button sits until it answers.
for _ in $(seq 100); do click_canvas 0 -220; sleep 0.2; [ "$(count Agree)" -ge 1 ] && break; done
if [ "$(count Agree)" -ge 1 ]; then pass "terms agreed"; else fail "the terms' agree button never answered: $(cat "$work/game.err")"; fi
sleep 1.5

# The settings button opens the settings; then ten instant clicks (press and release back to back) on its second tab.
click_canvas -112 -305
wait_for 5 clicked Settings 1
sleep 1
for _ in $(seq 10); do click_canvas 106 350; sleep 0.05; done
wait_for 5 clicked 2Toggle 10
settings=$(count Settings) tab=$(count 2Toggle)
if [ "$settings" -eq 1 ] && [ "$tab" -eq 10 ]; then pass "clicks registered: $settings/1 on Settings, $tab/10 on a tab"
else fail "clicks registered: $settings/1 on Settings, $tab/10 on a tab"; fi

# A second game on the same data folder is refused with one clear line.
timeout 20 "$game" --data-dir "$work/data" --smoke-test 5 >"$work/second.out" 2>"$work/second.err"
rc=$?
if [ $rc -eq 3 ] && grep -q 'already running' "$work/second.err"; then pass "a second game on the same data folder is refused"
else fail "a second game gave exit $rc and: $(cat "$work/second.err")"; fi

# A wide window letterboxes; hits must follow the canvas, not the window.
xdotool windowsize "$window" 900 500
wait_for 5 bash -c "xdotool getwindowgeometry '$window' | grep -q 900x500"
sleep 0.3
click_canvas -106 350
if wait_for 5 clicked 1Toggle 1; then pass "click after resizing to 900x500"; else fail "click lost after resizing"; fi

# F11 asks for full screen (with no window manager on the virtual display, nobody grants it).
xdotool windowfocus --sync "$window" 2>/dev/null
xdotool key --clearmodifiers F11
if wait_for 5 grep -q 'INFO Full screen' "$work/data/tumblecrest.log"; then pass "F11: full screen asked for"
else fail "F11 did not ask for full screen: $(tail -3 "$work/data/tumblecrest.log")"; fi

# A terminal's Ctrl+C (here SIGTERM) ends the game cleanly, like closing the window.
sleep 1
kill -TERM "$game_pid"
wait_for 10 bash -c "! kill -0 $game_pid 2>/dev/null"
wait "$game_pid"
rc=$?
game_pid=''
if [ $rc -eq 0 ]; then pass "clean exit on SIGTERM"; else fail "exit code $rc on SIGTERM: $(cat "$work/game.err")"; fi
grep -h 'fps' "$work/game.out" | sed 's/^/frame rate: /'
[ -s "$work/data/tumblecrest.log" ] && pass "log written" || fail "no log file in the data folder"
[ -s "$work/game.err" ] && fail "stderr not empty: $(cat "$work/game.err")"

# Typing and pasting: the takeover's player ID takes typed keys, its password what another program left on the
# clipboard.
SDL_AUDIO_DRIVER=dummy "$game" --data-dir "$work/data" --window 500x900 --smoke-test 40 --report-clicks >"$work/typing.out" 2>"$work/typing.err" &
game_pid=$!
window=$(timeout 20 xdotool search --sync --onlyvisible --name '^Tumblecrest$' | head -1)
wait_for 20 grep -q "The title's buttons are up" "$work/data/tumblecrest.log"
typed() { grep -c "^text $1 $2\$" "$work/typing.out"; }
# Asked again on every try, like clicked above.
has_typed() { [ "$(typed "$1" "$2")" -ge 1 ]; }
for _ in $(seq 50); do click_canvas 112 -305; sleep 0.2; grep -q '^click Takeover$' "$work/typing.out" && break; done
sleep 1
click_canvas 0 59
sleep 0.3
xdotool type --window "$window" --delay 60 "Wren 42"
if wait_for 15 has_typed playerIDInputField.Field 'Wren 42'; then pass "typing reaches a text field"
else fail "typed 'Wren 42', the field has: $(grep '^text playerID' "$work/typing.out" | tail -1)"; fi
printf 'crest-key-9' | xclip -selection clipboard -loops 1 &
clip_pid=$!
sleep 0.3
click_canvas 0 -31
sleep 0.3
xdotool key --window "$window" --clearmodifiers ctrl+v
if wait_for 15 has_typed passwordInputField.Field crest-key-9; then pass "pasting from another program's clipboard"
else fail "pasted 'crest-key-9', the field has: $(grep '^text password' "$work/typing.out" | tail -1)"; fi
kill "$clip_pid" 2>/dev/null
kill -TERM "$game_pid"; wait "$game_pid"; game_pid=''

# Sound: SDL's disk driver stands in for a sound card, so what the voices mixed can be read back.
SDL_AUDIO_DRIVER=disk SDL_AUDIO_DISK_OUTPUT_FILE="$work/sound.raw" \
  "$game" --data-dir "$work/data" --window 500x900 --smoke-test 30 >"$work/sound.out" 2>/dev/null &
game_pid=$!
window=$(timeout 20 xdotool search --sync --onlyvisible --name '^Tumblecrest$' | head -1)
# The terms were agreed in the first run, so the title comes straight up with its music; a tap adds its click.
sleep 3
click_canvas -112 -305
sleep 1
kill -TERM "$game_pid"; wait "$game_pid"; game_pid=''
loudest=$(od -An -v -t d2 "$work/sound.raw" 2>/dev/null | awk '{for (i = 1; i <= NF; i++) { v = $i < 0 ? -$i : $i; if (v > m) m = v }} END {print m + 0}')
if grep -q 'Sound through disk' "$work/data/tumblecrest.log" && [ "$loudest" -gt 1000 ]; then pass "the title plays its music (peak $loudest)"
else fail "no sound reached the device (peak $loudest)"; fi

# A sound driver that cannot open: the game plays on in silence, says so in its log, and ends normally.
# A copy of the played folder, so the title comes straight up without its terms.
cp -r "$work/data" "$work/nosound" && rm -f "$work/nosound/tumblecrest.log"
SDL_AUDIO_DRIVER=nosuch timeout 30 "$game" --data-dir "$work/nosound" --window 500x900 --smoke-test 8 >"$work/nosound.out" 2>"$work/nosound.err"
rc=$?
if [ $rc -eq 0 ] && grep -q 'No sound' "$work/nosound/tumblecrest.log" && grep -q "The title's buttons are up" "$work/nosound/tumblecrest.log" \
  && ! grep -q ' ERROR ' "$work/nosound/tumblecrest.log"; then pass "no sound device: the title in silence, no error, and a clean exit"
else fail "no sound device gave exit $rc and: $(cat "$work/nosound.err")"; fi

finish "window test"
