#!/bin/sh
# Frames per second of the School Restaurant on fire in the window (software OpenGL under Xvfb at 1280x720): level 9
# with eight fires burning on the serving counter (--fires 8) and the extinguisher spraying in the player's hand,
# measured as bench/school-window-fps.sh measures a level.
#   bench/school-fire-window-fps.sh [SHORT] [LONG]     (defaults 1800 and 3000)
GAME_OPTIONS="--fires 8" exec sh "$(dirname "$0")/school-window-fps.sh" "${1:-1800}" "${2:-3000}" 9
