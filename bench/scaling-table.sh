#!/bin/sh
# The README's "Frame cost by load" table from one run: for the busiest level of each restaurant (10, 20, 30; every
# hazard on) and each load (1, 2, 4, 8 customers; 8 customers with 150, 300, 600, 1,200 loose potatoes; 8 customers
# with every rat out; 8 customers with eight fires and the extinguisher spraying, School only), the headless frame cost
# (mean / p95 over PROBE_FRAMES frames of bench/Restaurant.Bench --school, canvases laid out and drawn) and the window's
# 95th-percentile frame time at each size (bench/school-window-fps.sh: the game's own --fps after a discarded warm-up,
# with the same load through --customers, --bodies, --rats and --fires).
#   bench/scaling-table.sh [ROW ...]      rows: c1 c2 c4 c8 b150 b300 b600 b1200 rats fire (all by default)
# Environment: LEVELS ("10 20 30"), SIZES ("1280x720 1920x1080"), PROBE_FRAMES (1200), WARMUP (1500 window frames,
# left out: the customers seated and the food settled), FRAMES (600 measured window frames), HEADLESS_JOBS (3: one
# level each, as the figures were taken), JOBS (window runs at once; half the cores), LP_NUM_THREADS (2: Mesa's
# software rasteriser threads per window), OUT (a folder for the raw outputs; a temporary one otherwise).
# Headless cells run first, then the window cells, so neither disturbs the other's figures; every window cell runs
# beside JOBS-1 others with the same thread limit, so the columns compare with each other, not with a real GPU.
set -e
ROOT=$(cd "$(dirname "$0")/.." && pwd)
LEVELS=${LEVELS:-10 20 30}
SIZES=${SIZES:-1280x720 1920x1080}
ROWS=${*:-c1 c2 c4 c8 b150 b300 b600 b1200 rats fire}
CORES=$(nproc)
JOBS=${JOBS:-$(( CORES / 2 > 0 ? CORES / 2 : 1 ))}
HEADLESS_JOBS=${HEADLESS_JOBS:-3}
export WARMUP=${WARMUP:-1500} FRAMES=${FRAMES:-600} PROBE_FRAMES=${PROBE_FRAMES:-1200} LP_NUM_THREADS=${LP_NUM_THREADS:-2}
if [ -n "$OUT" ]; then mkdir -p "$OUT"; else OUT=$(mktemp -d); trap 'rm -rf "$OUT"' EXIT; fi
export OUT ROOT

dotnet build -c Release "$ROOT/bench/Restaurant.Bench" -v q -nologo > /dev/null
dotnet build -c Release "$ROOT/game" -v q -nologo > /dev/null

# row id -> label, probe arguments (LEVEL stands for the level), game options
label() {
  case $1 in
    c1) echo "1 customer" ;;
    c[0-9]*) echo "${1#c} customers" ;;
    b1200) echo "8 customers, 1,200 loose bodies" ;;
    b*) echo "8 customers, ${1#b} loose bodies" ;;
    rats) echo "8 customers, every rat out" ;;
    fire) echo "8 customers, 8 fires and the extinguisher" ;;
    *) echo "unknown row '$1' (rows: c1 c2 c4 c8 b150 b300 b600 b1200 rats fire)" >&2; exit 2 ;;
  esac
}
probe_args() {
  case $1 in
    c*) echo "--school $2 --customers ${1#c}" ;;
    b*) echo "--school $2 --customers 8 --bodies ${1#b}" ;;
    rats) echo "--school-rats $2 --customers 8" ;;
    fire) echo "--school-fire $2 --customers 8" ;;
  esac
}
game_args() {
  case $1 in
    c*) echo "--customers ${1#c}" ;;
    b*) echo "--customers 8 --bodies ${1#b}" ;;
    rats) echo "--customers 8 --rats" ;;
    fire) echo "--customers 8 --fires 8" ;;
  esac
}
# The fire drill burns on the School Restaurant's serving counter only.
applies() { [ "$1" != fire ] || [ "$2" -le 10 ]; }

for row in $ROWS; do label "$row" > /dev/null; done
: > "$OUT/headless.jobs"
: > "$OUT/window.jobs"
slot=0
for row in $ROWS; do
  for level in $LEVELS; do
    applies "$row" "$level" || continue
    echo "$row $level $(probe_args "$row" "$level")" >> "$OUT/headless.jobs"
    for size in $SIZES; do
      slot=$((slot + 1))
      echo "$row $level $size $slot $(game_args "$row")" >> "$OUT/window.jobs"
    done
  done
done

echo "headless: $(wc -l < "$OUT/headless.jobs") cells, $HEADLESS_JOBS at once; window: $(wc -l < "$OUT/window.jobs") cells, $JOBS at once ($LP_NUM_THREADS rasteriser threads each)" >&2
# shellcheck disable=SC2016
xargs -P "$HEADLESS_JOBS" -L 1 sh -c '
  row=$0 level=$1; shift
  "$ROOT/bench/Restaurant.Bench/bin/Release/net10.0/Restaurant.Bench" "$@" > "$OUT/h-$row-$level.txt" 2>&1 || echo "probe $row $level failed" >&2
' < "$OUT/headless.jobs"
# shellcheck disable=SC2016
xargs -P "$JOBS" -L 1 sh -c '
  row=$0 level=$1 size=$2 slot=$3; shift 3
  XVFB_SERVER=$((100 + slot * 3)) NO_BUILD=1 GAME_OPTIONS="$*" sh "$ROOT/bench/school-window-fps.sh" "$WARMUP" "$FRAMES" "$level" "$size" > "$OUT/w-$row-$level-$size.txt" 2>&1 || echo "window $row $level $size failed" >&2
' < "$OUT/window.jobs"

restaurant() { case $1 in [0-9]|10) echo "School $1" ;; 1[1-9]|20) echo "Asian $1" ;; *) echo "VovadaDudadi $1" ;; esac; }
header="| Load |"
rule="|---|"
for level in $LEVELS; do
  header="$header $(restaurant "$level") headless |"
  rule="$rule---|"
  for size in $SIZES; do
    header="$header window $(echo "$size" | sed 's/x/×/') |"
    rule="$rule---|"
  done
done
echo
echo "Headless mean / p95 and window p95, ms ($PROBE_FRAMES headless frames; $FRAMES window frames after $WARMUP)"
echo
echo "$header"
echo "$rule"
for row in $ROWS; do
  line="| $(label "$row") |"
  for level in $LEVELS; do
    if ! applies "$row" "$level"; then
      line="$line — |"
      for size in $SIZES; do line="$line — |"; done
      continue
    fi
    cell=$(sed -n 's/.*mean \([0-9.]*\) ms, median [0-9.]* ms, p95 \([0-9.]*\) ms.*/\1 \/ \2/p' "$OUT/h-$row-$level.txt" 2>/dev/null | awk '{ printf "%.2f / %.2f", $1, $3 }')
    line="$line ${cell:-failed} |"
    for size in $SIZES; do
      cell=$(sed -n 's/.*95th percentile \([0-9.]*\) ms.*/\1/p' "$OUT/w-$row-$level-$size.txt" 2>/dev/null)
      line="$line ${cell:-failed} |"
    done
  done
  echo "$line"
done
