#!/bin/sh
# Frame times of a restaurant level in the window (software OpenGL under Xvfb), as the game itself records them with
# --fps: one run plays WARMUP frames (loading, the intro closed, customers coming in; left out, and all but the last 120
# of them without the 3D view, so they pass quickly) and then FRAMES measured frames, and prints their mean, 95th percentile and worst frame time and the frames per second. The view
# looks along the kitchen into the dining room while customers come in, sit and order.
#   bench/school-window-fps.sh [WARMUP] [FRAMES] [LEVEL] [SIZE]   (defaults 1800 (30 s of game time), 1200, level 1,
#   1280x720; 11 and 21 are the first levels of the Asian Restaurant and VovadaDudadi); GAME_OPTIONS adds start
#   options (bench/school-fire-window-fps.sh sets --fires 8; --customers N, --bodies N and --rats load the level);
#   NO_BUILD=1 skips the Release build (when the caller built it); XVFB_SERVER=N looks for a free display from N on
#   (for runs side by side).
set -e
WARMUP=${1:-1800}
FRAMES=${2:-1200}
LEVEL=${3:-1}
SIZE=${4:-1280x720}
ROOT=$(cd "$(dirname "$0")/.." && pwd)
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
[ "${NO_BUILD:-0}" = 1 ] || dotnet build -c Release "$ROOT/game" -v q -nologo > /dev/null
GAME="$ROOT/game/bin/Release/net10.0/Restaurant"
# The scripted run steps the game by 1/60 s a frame and draws as fast as it can, so the real frame time is measured.
printf '30 press Enter\n40 look -150 0 10\n%s quit\n' "$((WARMUP + FRAMES))" > "$WORK/script.txt"
if ! RESTAURANT_CONFIG_DIR="$WORK/config" xvfb-run ${XVFB_SERVER:+-n "$XVFB_SERVER"} -a -s "-screen 0 ${SIZE}x24" "$GAME" --level "$LEVEL" --size "$SIZE" $GAME_OPTIONS \
  --input-script "$WORK/script.txt" --fps-warmup "$WARMUP" > "$WORK/log.txt" 2>&1; then
  cat "$WORK/log.txt" >&2
  echo "level $LEVEL at $SIZE: the game failed" >&2
  exit 1
fi
line=$(grep '^Frame times over' "$WORK/log.txt") || { cat "$WORK/log.txt" >&2; echo "level $LEVEL: no frame times in the game's output" >&2; exit 1; }
echo "level $LEVEL at $SIZE ${GAME_OPTIONS:+($GAME_OPTIONS) }after $WARMUP warm-up frames: $line" | sed 's/; drawing.*//'
