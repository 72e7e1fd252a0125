#!/usr/bin/env bash
# Kills the real game (headless, on the real content and its own server) with SIGKILL at random moments while it
# changes its save, then checks that the next start finds a whole save at most a few seconds old. Then fills the
# disk and makes it read-only under the running game: it must say so and leave the last save whole.
# Usage: tests/kill-test.sh [KILLS] (100 by default, spread over four data folders played side by side).
set -uo pipefail
cd "$(dirname "$0")/.."
source scripts/setup.sh
kills=${1:-100}
chains=4
oldest_ms=3000
dotnet build tests/Tumblecrest.Churn -c Release -v q -nologo -clp:ErrorsOnly >&2 || { echo "FAIL: the game does not build" >&2; exit 1; }
[ -f artifacts/content/manifest.json ] || ./tools build >/dev/null || { echo "FAIL: no built content" >&2; exit 1; }
game=artifacts/bin/Tumblecrest.Churn/Release/net10.0/tumblecrest-churn.dll

source tests/lib.sh
mounted=''
extra_cleanup() {
  # Each game started writes its id beside its output; none outlives the test.
  cat "$work"/*/pid "$work"/pid 2>/dev/null | xargs -r kill -KILL 2>/dev/null
  [ -n "$mounted" ] && umount "$mounted" 2>/dev/null
}
now_ms() { date +%s%3N; }
# Waits up to $1 seconds for $2 lines matching $3 in file $4.
wait_count() { local t=$(($1 * 20)) n; until n=$(grep -c "$3" "$4" 2>/dev/null); [ "${n:-0}" -ge "$2" ]; do t=$((t - 1)); [ $t -le 0 ] && return 1; sleep 0.05; done; }
wait_line() { wait_count "$1" 1 "$2" "$3"; }

# One data folder, killed $2 times; odd runs keep to the clock (a save a second), even ones write without pause.
chain() {
  local dir=$1 runs=$2 previous=0 run out pid killed loaded set_at age mode
  for run in $(seq 0 "$runs"); do
    out="$dir/run-$run.out"
    mode=$([ $((run % 2)) -eq 1 ] && echo --real-time || echo "")
    [ "$run" -eq "$runs" ] && mode=--check
    dotnet "$game" "$dir/data" $mode >"$out" 2>"$dir/run-$run.err" &
    pid=$!
    echo $pid >"$dir/pid"
    if ! wait_line 60 '^loaded ' "$out"; then echo "run $run: no start: $(tail -3 "$dir/run-$run.err")"; kill -KILL $pid 2>/dev/null; return; fi
    read -r loaded < <(awk '/^loaded /{print $2; exit}' "$out")
    if grep -q '^problem ' "$out" || grep -q 'problems [1-9]' "$out"; then echo "run $run: $(grep '^problem ' "$out")"; fi
    if [ "$run" -gt 0 ]; then
      # The play lost: from when the value it came back with was set (or, if the killed run saved none of its
      # own, from that run's first change) to the kill. Never older than what the start before found.
      set_at=$(awk -v v="$loaded" '$1 == "set" { if (first == "") first = $3; if ($2 + 0 <= v + 0) t = $3 }
        END {print (t == "" ? first : t)}' "$dir/run-$((run - 1)).out")
      # A run killed before its first change lost nothing.
      [ -n "$set_at" ] && age=$(( $(cat "$dir/killed-$((run - 1))") - set_at )) || age=0
      [ "$loaded" -lt "$previous" ] && echo "run $run: came back with $loaded, older than the $previous of the start before"
      [ "$age" -gt "$oldest_ms" ] && echo "run $run: came back with a save $age ms old"
      echo "age $age"
    fi
    previous=$loaded
    if [ "$mode" = --check ]; then wait $pid; [ $? -eq 0 ] || echo "run $run: the last start found problems"; return; fi
    sleep "$(awk -v r=$RANDOM 'BEGIN {printf "%.3f", 0.2 + 2.3 * r / 32768}')"
    now_ms >"$dir/killed-$run"
    kill -KILL $pid
    wait $pid 2>/dev/null
  done
}

per=$(( (kills + chains - 1) / chains ))
for c in $(seq $chains); do
  mkdir -p "$work/chain-$c"
  chain "$work/chain-$c" "$per" >"$work/chain-$c.report" &
done
wait
cat "$work"/chain-*.report >"$work/report"
bad=$(grep -v '^age ' "$work/report")
damaged=$(find "$work" -name 'save.dat.damaged-*' | wc -l)
ages=$(grep '^age ' "$work/report" | awk '{print $2}' | sort -n)
measured=$(echo "$ages" | grep -c .)
if [ -z "$bad" ] && [ "$damaged" -eq 0 ] && [ "$measured" -eq $((per * chains)) ]; then
  pass "killed $measured times: every start found a whole save; oldest $(echo "$ages" | tail -1) ms, median $(echo "$ages" | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}') ms"
else
  fail "after $measured of $((per * chains)) kills, $damaged damaged saves: $bad"
fi

# A disk that fills, then turns read-only, under a running game. A small memory disk stands in for both where this
# user may mount one; else, as a user the folder's permissions bind, a folder made read-only stands in for the second.
disk="$work/disk"
mkdir -p "$disk"
if [ "$(id -u)" -eq 0 ] && mount -t tmpfs -o size=48m tmpfs "$disk" 2>/dev/null; then mounted=$disk; fi
out="$work/disk.out"
dotnet "$game" "$disk/data" --real-time >"$out" 2>"$work/disk.err" &
pid=$!
echo $pid >"$work/pid"
wait_line 60 '^loaded ' "$out" || fail "no start on the small disk: $(tail -3 "$work/disk.err")"
sleep 2
if [ -n "$mounted" ]; then
  dd if=/dev/zero of="$disk/filler" bs=1M 2>/dev/null
  if wait_line 10 '^save failing' "$out"; then pass "a full disk: the game says it cannot save"; else fail "a full disk: nothing said"; fi
  cp "$disk/data/save.dat" "$work/whole"
  sleep 2
  cmp -s "$disk/data/save.dat" "$work/whole" && pass "a full disk: the last save is left whole" || fail "a full disk: the save changed"
  rm -f "$disk/filler"
  if wait_line 10 '^save works again' "$out"; then pass "room again: the game says it saves again"; else fail "room again: nothing said"; fi
  sleep 1.5
  cp "$disk/data/save.dat" "$work/whole"
  mount -o remount,ro "$disk"
  if wait_count 10 2 '^save failing' "$out"; then pass "a read-only disk: the game says it cannot save"; else fail "a read-only disk: nothing said"; fi
  cmp -s "$disk/data/save.dat" "$work/whole" && pass "a read-only disk: the last save is left whole" || fail "a read-only disk: the save changed"
elif [ "$(id -u)" -ne 0 ]; then
  chmod a-w "$disk/data"
  if wait_line 10 '^save failing' "$out"; then pass "a read-only folder: the game says it cannot save"; else fail "a read-only folder: nothing said"; fi
else
  echo "not tried: a full or read-only disk (root here cannot mount a memory disk)"
fi
sleep 1
kill -KILL $pid; wait $pid 2>/dev/null
[ -n "$mounted" ] && mount -o remount,rw "$disk"
chmod u+w "$disk/data" 2>/dev/null
before=$(awk '/^set /{v = $2} END {print v + 0}' "$out")
dotnet "$game" "$disk/data" --check >"$work/after.out" 2>&1
rc=$?
if [ $rc -eq 0 ] && grep -q '^loaded [1-9]' "$work/after.out"; then pass "after both, the next start finds a whole save ($(awk '/^loaded /{print $2}' "$work/after.out") of $before set)"
else fail "after both, the next start gave $rc: $(cat "$work/after.out")"; fi

finish "kill test"
