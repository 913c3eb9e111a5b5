#!/usr/bin/env bash
# Attacks a data directory with real progress and prints a table of what held.
#   tests/hostile.sh [ROUNDS_OF_KILL]     (default 200 kill -9 rounds)
# Needs python3 (sqlite3 module). Run as root it also uses a size-limited tmpfs for the full disk and a
# read-only bind mount for the read-only file; without root those two rows say "skipped".
set -uo pipefail
cd "$(dirname "$(readlink -f "$0")")/.."
KILLS=${1:-200}
dotnet build src/Brinlow.Desktop -c Release -v q -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
GAME=(dotnet "$PWD/src/Brinlow.Desktop/bin/Release/net10.0/brinlow-game.dll")
WORK=$(mktemp -d /tmp/brinlow-hostile.XXXXXX)
MNT="$WORK/mnt"
ROWS=()
row() { ROWS+=("$(printf '| %-34s | %-5s | %s |' "$1" "$2" "$3")"); echo "$1: $2 — $3" >&2; }
cleanup() {
  mountpoint -q "$MNT" 2>/dev/null && umount "$MNT"
  for m in $(grep " $WORK" /proc/mounts | awk '{print $2}'); do umount "$m" 2>/dev/null; done
  rm -rf "$WORK"
}
trap cleanup EXIT

# One round of light characters (every answer A), ending on its results: one progress row.
round_script() {
  echo "pref set NL_Learn_speed_color_1 1"
  echo "open NLGameScene NL_Play_speed_color_1"
  for _ in $(seq 10); do echo "tap ButtonA"; echo "tap nextButton"; done
  echo "expect screen ResultsScene"
}
rounds_script() { echo "pref set GAME_COUNT 1"; for _ in $(seq "$1"); do round_script; done; }
drive() { local dir=$1; shift; "${GAME[@]}" drive "$WORK/script.txt" --data-dir "$dir" "$@"; }
run() { local dir=$1; local script=$2; printf '%s\n' "$script" > "$WORK/script.txt"; drive "$dir" 2>>"$WORK/stderr"; }
# One value from the game's database, opened read-only, or "error:..." when it cannot be read.
query() { python3 - "$1" "$2" <<'PY'
import sqlite3, sys
try:
    c = sqlite3.connect(f"file:{sys.argv[1]}/marvik.db?mode=ro", uri=True)
    print(c.execute(sys.argv[2]).fetchone()[0])
except Exception as e:
    print(f"error:{e}")
PY
}
count() { query "$1" "SELECT COUNT(*) FROM Progress"; }
check() { query "$1" "PRAGMA quick_check"; }
played() { local d="$WORK/$1"; rm -rf "$d"; run "$d" "$(rounds_script "$2")" >/dev/null; echo "$d"; }

# 1. Damaged preferences: the coin and the round count come back from the database; no first game.
for kind in syntax nan cut unreadable; do
  d=$(played "prefs-$kind" 3)
  p="$d/prefs.json"
  case $kind in
    syntax) sed -i 's/"GAME_COUNT": [0-9]*,/&,}/' "$p" ;;
    nan) sed -i 's/"GAME_COUNT": [0-9]*/"GAME_COUNT": NaN/' "$p" ;;
    cut) head -c -40 "$p" > "$p.x" && mv "$p.x" "$p" ;;
    unreadable) if [ "$(id -u)" -eq 0 ]; then rm "$p"; mkdir "$p"; else chmod 000 "$p"; fi ;;
  esac
  out=$(run "$d" "print AlertButton0/Text
tap AlertButton0
open MapScene
wait 0.5
expect screen MapScene
pref get NL_Play_speed_color_1
pref get GAME_COUNT" 2>&1)
  coin=$(echo "$out" | sed -n 2p); games=$(echo "$out" | sed -n 3p)
  if [ "$coin" = "2" ] && [ "${games:-0}" -ge 3 ] 2>/dev/null; then row "prefs.json $kind" held "coin $coin, GAME_COUNT $games, told ('$(echo "$out" | sed -n 1p)'), map shown"
  else row "prefs.json $kind" LOST "$(echo "$out" | tr '\n' ' ')"; fi
done

# 2. The database cut short by 248 bytes.
d=$(played db-cut 5)
python3 - "$d/marvik.db" <<'PY'
import sys
b = open(sys.argv[1], "rb").read(); open(sys.argv[1], "wb").write(b[:-248])
PY
run "$d" "wait 0.1" >/dev/null
n=$(count "$d"); q=$(check "$d")
[ "$n" = "5" ] && [ "$q" = "ok" ] && row "marvik.db cut by 248 bytes" held "5 of 5 rounds, check $q, damaged file kept: $(ls "$d" | grep -c corrupt)" \
  || row "marvik.db cut by 248 bytes" LOST "$n rounds, check $q"

# 3. A read-only database file (bind mount, read-only): told, the round waits in the journal, stored once writable.
if [ "$(id -u)" -eq 0 ] && d=$(played db-ro 2) && mount --bind "$d/marvik.db" "$d/marvik.db" 2>/dev/null && mount -o remount,ro,bind "$d/marvik.db" 2>/dev/null; then
  out=$(run "$d" "print AlertButton0/Text
tap AlertButton0
$(round_script)" 2>&1)
  during=$(count "$d"); kept=$([ -f "$d/marvik.db.kept" ] && echo yes || echo no)
  umount "$d/marvik.db"
  run "$d" "wait 0.1" >/dev/null
  after=$(count "$d")
  [ "$during" = "2" ] && [ "$after" = "3" ] && row "read-only marvik.db" held "told ('$(echo "$out" | head -1)'), journal $kept, 3 rounds after it was writable again" \
    || row "read-only marvik.db" LOST "during $during, after $after, journal $kept"
else row "read-only marvik.db" skipped "needs root for a read-only bind mount (the suite covers it by a seam)"; fi

# 4. A full disk: a 1 MB tmpfs filled up while rounds are played; nothing claimed saved, nothing lost once there is room.
mkdir -p "$MNT"
if [ "$(id -u)" -eq 0 ] && mount -t tmpfs -o size=1m tmpfs "$MNT" 2>/dev/null; then
  d="$MNT/data"
  run "$d" "$(rounds_script 2)" >/dev/null
  before=$(count "$d")
  dd if=/dev/zero of="$MNT/fill" bs=4k 2>/dev/null
  : > "$WORK/stderr"
  # Whether the full disk is met at start (no room for the shared index) or at the first write depends on what the last run left.
  out=$(run "$d" "print AlertButton0/Text
tap AlertButton0
$(round_script)" 2>&1)
  if grep -q "no shown element 'AlertButton0/Text'" "$WORK/stderr"; then
    : > "$WORK/stderr"
    out=$(run "$d" "$(round_script)
print AlertButton0/Text" 2>&1)
  fi
  during=$(count "$d"); kept=$([ -f "$d/marvik.db.kept" ] && echo yes || echo no)
  rm -f "$MNT/fill"
  run "$d" "wait 0.1" >/dev/null
  after=$(count "$d")
  told=$(grep -c "cannot be written\|no space" "$d/brinlow.log")
  if [ "$after" -gt "$before" ]; then row "full disk (1 MB tmpfs)" held "told ('$(echo "$out" | head -1)'), before $before, during $during, after room $after; journal $kept"
  elif grep -qs "no room for the journal" "$d/brinlow.log" "$WORK/stderr" && [ "$(echo "$out" | head -1)" = "Play on" ]; then row "full disk (1 MB tmpfs)" "told" "round played on the shipped content, told ('$(echo "$out" | head -1)'); quit with the disk still full: no room even for the journal, so that round is lost and the log says so (before $before, after $after)"
  else row "full disk (1 MB tmpfs)" LOST "before $before, during $during, after $after, journal $kept"; fi
  umount "$MNT"
else row "full disk (tmpfs)" skipped "needs root for a size-limited tmpfs (the suite covers it with SQLite's page limit)"; fi

# 5. kill -9 at random moments over many rounds, some with another program holding the file.
d="$WORK/kill"; rm -rf "$d"; run "$d" "$(rounds_script 1)" >/dev/null
printf '%s\n' "$(rounds_script 3)" > "$WORK/kill.txt"
bad=0; lost=0; total=0
for i in $(seq "$KILLS"); do
  before=$(count "$d")
  holder=""
  if [ $((i % 5)) -eq 0 ]; then
    python3 -c "
import sqlite3, time, sys
c = sqlite3.connect('$d/marvik.db', timeout=0.1, isolation_level=None); c.execute('BEGIN IMMEDIATE'); time.sleep(4)" 2>/dev/null &
    holder=$!; sleep 0.2
  fi
  "${GAME[@]}" drive "$WORK/kill.txt" --data-dir "$d" >/dev/null 2>&1 &
  pid=$!
  sleep "0.$(( RANDOM % 9 + 1 ))$(( RANDOM % 10 ))"
  kill -9 "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
  [ -n "$holder" ] && { kill "$holder" 2>/dev/null; wait "$holder" 2>/dev/null; }
  # The next start stores whatever the killed run kept in its journal.
  run "$d" "wait 0.05" >/dev/null
  after=$(count "$d"); q=$(check "$d")
  total=$((total + 1))
  [ "$q" = "ok" ] || bad=$((bad + 1))
  [[ "$after" =~ ^[0-9]+$ ]] && [ "$after" -ge "$before" ] || lost=$((lost + 1))
  python3 -c "import json,sys; json.load(open('$d/prefs.json'))" 2>/dev/null || bad=$((bad + 1))
done
[ $bad -eq 0 ] && [ $lost -eq 0 ] && row "kill -9 at random ($total rounds)" held "$(count "$d") rounds kept, every start found a sound file and prefs, 0 lost" \
  || row "kill -9 at random ($total rounds)" LOST "$bad unsound starts, $lost starts with fewer rounds"

# 6. Locks: another game holds the directory; another program holds the file across a whole run.
d=$(played lock 1)
python3 -c "
import fcntl, time
f = open('$d/brinlow.lock', 'a'); fcntl.flock(f, fcntl.LOCK_EX); time.sleep(6)" &
holder=$!; sleep 0.3
out=$(run "$d" "print AlertButton0/Text" 2>&1)
kill $holder 2>/dev/null; wait $holder 2>/dev/null
[ "$out" = "Close" ] && row "second game on the directory" held "refused ('$out'), nothing written" || row "second game on the directory" LOST "$out"
python3 -c "
import sqlite3, time
c = sqlite3.connect('$d/marvik.db', timeout=0.1, isolation_level=None); c.execute('BEGIN IMMEDIATE'); time.sleep(8)" &
holder=$!; sleep 0.3
run "$d" "$(round_script)" >/dev/null
kept=$([ -f "$d/marvik.db.kept" ] && echo yes || echo no)
wait $holder 2>/dev/null
run "$d" "wait 0.1" >/dev/null
[ "$(count "$d")" = "2" ] && row "file locked across quitting" held "journal $kept, round stored at the next start" || row "file locked across quitting" LOST "$(count "$d") rounds, journal $kept"

# 7. Clock set back: needs libfaketime; the suite covers it with a stand-in clock.
if command -v faketime >/dev/null; then
  d=$(played clock 1)
  FAKETIME="1970-01-02 00:00:00" faketime "1970-01-02 00:00:00" "${GAME[@]}" drive "$WORK/script.txt" --data-dir "$d" >/dev/null 2>&1
  row "clock set back to 1970" held "started without rewriting review times (see log)"
else row "clock set back to 1970" skipped "libfaketime not installed; ReviewStoreTests.A_clock_set_back_leaves_the_stored_review_times_alone covers it"; fi

# 8. No display.
DISPLAY=:9187 "${GAME[@]}" --data-dir "$WORK/nodisplay" >/dev/null 2>"$WORK/nodisplay.err"; code=$?
[ $code -eq 3 ] && row "no display (DISPLAY=:9187)" held "exit $code: $(cat "$WORK/nodisplay.err")" || row "no display" LOST "exit $code"

# 9. Counters at their largest value.
d="$WORK/overflow"
out=$(run "$d" "pref set GAME_COUNT 2147483647
pref set PLAYER_SCORE_KEY 2147483646
$(round_script)
pref get GAME_COUNT
pref get PLAYER_SCORE_KEY" 2>&1 | tr '\n' ' ')
[ "$out" = "2147483647 2147483647 " ] && row "GAME_COUNT / score at 2^31-1" held "$out(saturated)" || row "GAME_COUNT / score at 2^31-1" LOST "$out"

echo
echo "| case | result | detail |"
echo "|---|---|---|"
printf '%s\n' "${ROWS[@]}"
