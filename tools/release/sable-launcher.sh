#!/bin/sh
# Starts the game from wherever this folder was unpacked (a link to this file on the PATH works too).
here=$(dirname "$(readlink -f "$0")")
exec "$here/game/Sable" "$@"
