#!/bin/sh
# Frame times of the School Restaurant on fire in the window (software OpenGL under Xvfb): level 9 with eight fires
# burning on the serving counter (--fires 8) and the extinguisher spraying in the player's hand, measured as
# bench/school-window-fps.sh measures a level.
#   bench/school-fire-window-fps.sh [WARMUP] [FRAMES] [SIZE]     (defaults 1800, 1200, 1280x720)
GAME_OPTIONS="--fires 8${GAME_OPTIONS:+ $GAME_OPTIONS}" exec sh "$(dirname "$0")/school-window-fps.sh" "${1:-1800}" "${2:-1200}" 9 "${3:-1280x720}"
