#!/usr/bin/env bash
# Checks that headless --bot runs replay from their recordings to the same store.
# For every seed × advert mode × platform asked for, runs the bot with --record, replays the recording into a
# second store and compares the two stores as --print-save shows them; only the wall-clock stamp
# (ResourcesRecoveryTime) may differ. Prints one line per run and exits 1 if any pair differs.
#
#   scripts/replay-check.sh [--seeds "1 2 3"] [--seconds 3600] [--ads "sim none"] [--platforms "desktop android"] [--jobs 8] [--dir DIR]
set -uo pipefail
cd "$(dirname "$0")/.."
seeds="1 2 3 4 5 6 7 8 9 10"; seconds=3600; ads="sim none"; platforms="desktop android"; jobs=8; dir=""
while [ $# -gt 0 ]; do
  case "$1" in
    --seeds) seeds="$2"; shift 2 ;;
    --seconds) seconds="$2"; shift 2 ;;
    --ads) ads="$2"; shift 2 ;;
    --platforms) platforms="$2"; shift 2 ;;
    --jobs) jobs="$2"; shift 2 ;;
    --dir) dir="$2"; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
source scripts/ensure-deps.sh
source scripts/build-if-changed.sh
ensure_dotnet
build_if_changed
dll="$PWD/$GREENGROCER_OUT/greengrocer.dll"
[ -n "$dir" ] || dir=$(mktemp -d /tmp/greengrocer-replay-check.XXXXXX)
mkdir -p "$dir"

one() {
  local dll=$1 dir=$2 seconds=$3 seed=$4 ad=$5 platform=$6
  local base="$dir/$ad-$platform-$seed"
  if ! dotnet "$dll" --headless --bot --reset --seed "$seed" --ads "$ad" --platform "$platform" --seconds "$seconds" \
      --save "$base-run.db" --record "$base.rec" > "$base-run.json" 2> "$base-run.err"; then
    echo "FAIL $ad $platform seed $seed: the bot run failed: $(head -c 300 "$base-run.err")"; return
  fi
  if ! dotnet "$dll" --headless --replay "$base.rec" --reset --save "$base-replay.db" > "$base-replay.json" 2> "$base-replay.err"; then
    echo "FAIL $ad $platform seed $seed: the replay failed: $(head -c 300 "$base-replay.err")"; return
  fi
  dotnet "$dll" --print-save --save "$base-run.db" | grep -v '"ResourcesRecoveryTime"' > "$base-run.txt"
  dotnet "$dll" --print-save --save "$base-replay.db" | grep -v '"ResourcesRecoveryTime"' > "$base-replay.txt"
  if cmp -s "$base-run.txt" "$base-replay.txt"; then
    echo "same $ad $platform seed $seed: $(cut -c1-90 "$base-run.json")"
  else
    echo "DIFFERENT $ad $platform seed $seed: see diff $base-run.txt $base-replay.txt"
  fi
}
export -f one

for s in $seeds; do for a in $ads; do for p in $platforms; do echo "$s $a $p"; done; done; done |
  xargs -P "$jobs" -L 1 bash -c 'one "$0" "$1" "$2" "$3" "$4" "$5"' "$dll" "$dir" "$seconds" | sort -k2,4 | tee "$dir/summary.txt"
! grep -qv '^same ' "$dir/summary.txt"
