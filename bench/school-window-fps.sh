#!/bin/sh
# Frames per second of the School Restaurant in the window (software OpenGL under Xvfb at 1280x720): plays level 1
# twice with the same input, once SHORT frames and once LONG frames, and divides the difference in run time by the
# extra frames, so start-up and loading drop out. The view looks along the kitchen into the dining room while
# customers come in, sit and order.
#   bench/school-window-fps.sh [SHORT] [LONG] [LEVEL]   (defaults 1800 and 3000: from 30 s of game time to 50 s;
#   level 1; 11 and 21 are the first levels of the Asian Restaurant and VovadaDudadi); GAME_OPTIONS adds start options
#   (bench/school-fire-window-fps.sh sets --fires 8)
set -e
SHORT=${1:-1800}
LONG=${2:-3000}
LEVEL=${3:-1}
ROOT=$(cd "$(dirname "$0")/.." && pwd)
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
dotnet build -c Release "$ROOT/game" -v q -nologo > /dev/null
GAME="$ROOT/game/bin/Release/net10.0/Restaurant"
run() {
  printf '30 press Enter\n40 look -150 0 10\n%s quit\n' "$1" > "$WORK/script$1.txt"
  start=$(date +%s.%N)
  RESTAURANT_CONFIG_DIR="$WORK/config$1" xvfb-run -a -s '-screen 0 1280x720x24' "$GAME" --level "$LEVEL" $GAME_OPTIONS --input-script "$WORK/script$1.txt" > "$WORK/log$1.txt" 2>&1
  end=$(date +%s.%N)
  echo "$end - $start" | bc -l
}
short=$(run "$SHORT")
long=$(run "$LONG")
echo "level $LEVEL, $SHORT frames: ${short} s, $LONG frames: ${long} s" | sed 's/\([0-9]*\.[0-9][0-9]\)[0-9]*/\1/g'
echo "per frame: $(echo "($long - $short) * 1000 / ($LONG - $SHORT)" | bc -l | cut -c1-5) ms, $(echo "($LONG - $SHORT) / ($long - $short)" | bc -l | cut -c1-5) frames per second"
