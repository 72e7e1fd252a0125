# Sourced by the script tests: a scratch folder that goes at the end with every process the test started, the
# ok/FAIL lines and their count, waiting, and a virtual display.
work=$(mktemp -d)
xvfb_pid='' game_pid=''
# A test adds its own clean-up here; it runs first.
extra_cleanup() { :; }
cleanup() {
  extra_cleanup
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
failures=0
fail() { echo "FAIL: $*" >&2; failures=$((failures + 1)); }
pass() { echo "ok: $*"; }
# Waits up to $1 seconds for a command to succeed.
wait_for() { local t=$(($1 * 10)); shift; until "$@"; do t=$((t - 1)); [ $t -le 0 ] && return 1; sleep 0.1; done; }
# A virtual display; Xvfb picks a free number and tells it through a descriptor.
start_xvfb() {
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
  xvfb_pid=$!
  wait_for 10 test -s "$work/display" || { echo "FAIL: Xvfb did not start: $(cat "$work/xvfb.log")" >&2; exit 1; }
  export DISPLAY=":$(head -1 "$work/display")"
}
# The closing line and the exit code.
finish() {
  if [ $failures -eq 0 ]; then echo "$1 passed"; else echo "$1: $failures failed" >&2; exit 1; fi
}
